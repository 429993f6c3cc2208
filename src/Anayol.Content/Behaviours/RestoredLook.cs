using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The restored car's finish: while any new part is missing the shell stands in primer without
/// glass; with every part on it takes its paint and its glass. Only looks: the fitting decides
/// what is on the car.
/// </summary>
public sealed class RestoredLook : Component
{
    private bool? _finished;

    public SceneObject[] Parts { get; set; } = [];

    /// <summary>The shell's primed pieces, painted once the car is finished.</summary>
    public MeshRenderer[] Primed { get; set; } = [];

    public SceneObject? Glass { get; set; }

    public Color Primer { get; set; }

    public Color Paint { get; set; }

    public bool Finished => _finished == true;

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var finished = Parts.Length > 0;
        foreach (var part in Parts)
            finished &= part.ActiveSelf;
        if (finished == _finished)
            return;
        _finished = finished;
        foreach (var r in Primed)
            r.Color = finished ? Paint : Primer;
        Glass?.SetActive(finished);
    }
}
