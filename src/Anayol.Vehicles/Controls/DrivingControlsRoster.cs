namespace Anayol.Vehicles.Controls;

/// <summary>
/// The driving controls of the running game, kept among its services so a vehicle about to step
/// can have them attach to (or let go of) the vehicle being driven first. Without it the controls
/// caught up only in their own fixed step or frame callback, after the vehicle had stepped or not
/// as the frame's length fell, and the same input reached a different step at another frame rate.
/// </summary>
internal sealed class DrivingControlsRoster
{
    private readonly List<DrivingControls> _controls = new();

    public void Add(DrivingControls controls)
    {
        if (!_controls.Contains(controls))
            _controls.Add(controls);
    }

    public void Remove(DrivingControls controls) => _controls.Remove(controls);

    /// <summary>Every live set of controls attaches to the vehicle it drives now.</summary>
    public void FollowAll()
    {
        for (var i = _controls.Count - 1; i >= 0; i--)
        {
            var c = _controls[i];
            if (c.IsDestroyed)
                _controls.RemoveAt(i);
            else
                c.Follow();
        }
    }
}
