using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>Keeps a hint standing until another object (what the hint asks for, done) is shown.</summary>
public sealed class ShowUntil : Component
{
    private SceneObject? _hint;
    private SceneObject? _done;

    public void Set(SceneObject hint, SceneObject done)
    {
        _hint = hint;
        _done = done;
    }

    protected override void OnFrame()
    {
        if (_hint is null || _done is null)
            return;
        var show = !_done.ActiveSelf;
        if (_hint.ActiveSelf != show)
            _hint.SetActive(show);
    }
}
