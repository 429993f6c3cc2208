using Anayol.Engine.Core;

namespace Anayol.Game.workshop;

/// <summary>The part fitting's four fields of one part, to fill when the scene is built or to read.</summary>
public ref struct FittingPartFields
{
    public ref SceneObject PartObject;
    public ref SceneObject FittingTrigger;
    public ref SceneObject Prompt;
    public ref SceneObject SecondPicture;

    public FittingPartFields(ref SceneObject partObject, ref SceneObject fittingTrigger, ref SceneObject prompt, ref SceneObject secondPicture)
    {
        PartObject = ref partObject;
        FittingTrigger = ref fittingTrigger;
        Prompt = ref prompt;
        SecondPicture = ref secondPicture;
    }
}
