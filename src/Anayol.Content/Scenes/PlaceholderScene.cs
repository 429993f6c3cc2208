using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Content.Scenes;

/// <summary>A ground, a camera, the sky and the scene's name: what a scene shows before its content exists.</summary>
public static class PlaceholderScene
{
    public static void Build(Runtime rt, string name)
    {
        Ground.Build(rt, Vector3.Zero, new Vector2(200f, 200f), Palette.Grass);
        SceneCamera.Build(rt, new Vector3(0f, 6f, -14f), Vector3.Zero, Palette.Sky);
        var canvas = Ui.Canvas(rt, "Title");
        Ui.Label(rt, canvas.Object, name, Ui.TopBand(40f, 60f), 48f);
    }
}
