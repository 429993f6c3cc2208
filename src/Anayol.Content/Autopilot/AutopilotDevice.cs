using System.Numerics;
using Anayol.Content.Levels;
using Anayol.Content.Traffic;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Autopilot;

/// <summary>
/// A pretend player at the controls: after the real devices (or a script) have been read, it
/// moves the "Horizontal" and "Vertical" axes as a stick would, to drive the player's vehicle
/// along the loaded map's route. It never touches the vehicle itself, so the vehicle, its
/// controls and every zone see exactly what a player would give them.
/// </summary>
public sealed class AutopilotDevice : IInputSource
{
    private readonly Runtime _runtime;
    private readonly IInputSource? _inner;
    private RouteFollower? _follower;
    private SceneObject? _vehicle;
    private RigidBody? _body;
    private GiveWay? _giveWay;
    private bool _looked;

    public AutopilotDevice(Runtime runtime, IInputSource? inner)
    {
        _runtime = runtime;
        _inner = inner;
        runtime.Scenes.Loaded += _ => Forget();
    }

    /// <summary>The route follower of the loaded map, once a route and a player vehicle were found.</summary>
    public RouteFollower? Follower => _follower;

    public void Sample(InputState state, long frame)
    {
        _inner?.Sample(state, frame);
        if (!_looked)
            Look();
        if (_follower is null || _vehicle is null || _vehicle.IsDestroyed)
            return;
        var t = _vehicle.Transform;
        var forward = t.Forward;
        var speed = _body is null ? 0f : Vector3.Dot(_body.Velocity, forward);
        _follower.StopLine = _giveWay?.PlayerStopLine ?? float.PositiveInfinity;
        var (steer, pedal) = _follower.Drive(t.Position, forward, speed, _runtime.Clock.DeltaTime);
        state.SetAxis(InputState.Horizontal, steer);
        state.SetAxis(InputState.Vertical, pedal);
    }

    private void Forget()
    {
        _follower = null;
        _vehicle = null;
        _body = null;
        _giveWay = null;
        _looked = false;
    }

    private void Look()
    {
        _looked = true;
        var route = _runtime.FindComponent<LevelRoute>();
        if (route is null || route.Points.Count < 2)
            return;
        foreach (var o in _runtime.Objects)
        {
            if (o.Tag == Tags.Player && o.Parent is null && o.ActiveInHierarchy && o.GetComponent<RigidBody>() is { } body)
            {
                _vehicle = o;
                _body = body;
                break;
            }
        }
        if (_vehicle is not null)
            _follower = new RouteFollower(route.Points, route.IsLoop);
        _giveWay = _runtime.FindComponent<GiveWay>();
    }
}
