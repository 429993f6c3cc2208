using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

/// <summary>Writes every contact event its object receives into a shared list.</summary>
internal sealed class ContactRecorder : Component
{
    private readonly List<string> _log;

    public ContactRecorder(List<string> log) => _log = log;

    /// <summary>Called after the event is recorded, inside the handler.</summary>
    public Action<ContactRecorder, Collider>? OnBegin { get; set; }

    protected internal override void OnContactBegin(Collider other)
    {
        _log.Add($"{Object.Name} begin {other.Object.Name}");
        OnBegin?.Invoke(this, other);
    }

    protected internal override void OnContactEnd(Collider other) => _log.Add($"{Object.Name} end {other.Object.Name}");
}
