using System.Numerics;
using Anayol.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

/// <summary>
/// Puts its object under the physics. The colliders on the object and its children (down to a
/// child with a body of its own) are the body's shapes. A dynamic body moves by gravity, forces and
/// contacts and its pose is written to the transform after every step; moving the transform by hand
/// moves the body there. A kinematic body is moved only by its transform, pushing dynamic bodies
/// out of its way. With collision detection off the body touches nothing and reports no contacts.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private bool _useGravity = true;
    private float _linearDamping = 0.1f;
    private float _angularDamping = 0.3f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isControlled;
    private float _friction = DefaultFriction;
    private float _bounce;

    /// <summary>The physics library's own friction, what every body has unless told otherwise.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>Mass in kilograms, spread over the solid (non-trigger) shapes by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (_mass == mass)
                return;
            _mass = mass;
            if (Body is not null)
                Object.Runtime.Physics.OnMassChanged(this);
        }
    }

    /// <summary>
    /// On (the default): mass and inertia are worked out again from the shapes whenever they change.
    /// Off: after the first placement the Jitter body keeps what was set on it directly (the vehicle
    /// sets its own inertia), until <see cref="Mass"/> is set or the body comes back into the world.
    /// </summary>
    public bool AutomaticMass { get; set; } = true;

    /// <summary>The physics no longer moves the body: it follows its transform and still pushes others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body is not null)
                Object.Runtime.Physics.OnMotionChanged(this);
        }
    }

    /// <summary>Off: the body's shapes touch nothing, triggers included, and ray casts pass through them.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value)
                return;
            _detectCollisions = value;
            if (Body is not null)
                Object.Runtime.Physics.OnDetectionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Share of linear velocity lost per second (a rate: 0 keeps it, 1 loses about 63 % a second).
    /// Turned into the per-step factor for the fixed step in use, so it means the same at any step rate.
    /// </summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = float.IsFinite(value) && value > 0 ? value : 0;
            if (Body is not null)
                Object.Runtime.Physics.ApplyDamping(this);
        }
    }

    /// <summary>Share of angular velocity lost per second, as <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = float.IsFinite(value) && value > 0 ? value : 0;
            if (Body is not null)
                Object.Runtime.Physics.ApplyDamping(this);
        }
    }

    /// <summary>
    /// How hard its surfaces grip what they rest on or slide over (0 slides freely). A contact keeps
    /// what it was made with: set it before the body comes into the world, or it counts only from
    /// the next thing the body meets.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) && value > 0 ? value : 0;
            if (Body is not null)
                Body.Friction = _friction;
        }
    }

    /// <summary>
    /// How much of the speed it hits something with it bounces back with: 0 (the default) for none,
    /// 1 for all. Like <see cref="Friction"/>, a contact keeps what it was made with.
    /// </summary>
    public float Bounce
    {
        get => _bounce;
        set
        {
            _bounce = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Body is not null)
                Body.Restitution = _bounce;
        }
    }

    /// <summary>
    /// Ray casts pass through its colliders, though it still collides: loose props a wheel should
    /// knock aside rather than drive up on, and that should not pull a camera in.
    /// </summary>
    public bool IgnoredByRays { get; set; }

    /// <summary>True while the body is in the world and asleep (resting; woken by contacts, forces or moves).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>
    /// The Jitter body, for code that drives it directly (the vehicle package). Null while the body
    /// is out of the world; a new one is made each time it comes back, so fetch it every step.
    /// </summary>
    public JBody? JitterBody
    {
        get
        {
            if (Object is not null && Body is null && WantsWorld)
                Object.Runtime.Physics.CommitChanges();
            return Body;
        }
    }

    internal JBody? Body { get; set; }

    /// <summary>
    /// Moved by a <see cref="CharacterController"/>, which keeps it out of solid things itself: the
    /// body makes no solid contact (it pushes nothing) and only reports its trigger overlaps.
    /// </summary>
    internal bool IsControlled
    {
        get => _isControlled;
        set
        {
            if (_isControlled == value)
                return;
            _isControlled = value;
            if (Body is not null)
                Object.Runtime.Physics.OnDetectionChanged(this);
        }
    }

    internal bool WantsWorld { get; set; }

    internal bool IsDirty { get; set; }

    internal bool MassDirty { get; set; }

    /// <summary>Mass and inertia have been given to the current Jitter body.</summary>
    internal bool MassSet { get; set; }

    /// <summary>Transform version the body and its transform last agreed at.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The last step drove the kinematic body towards a new transform pose.</summary>
    internal bool KinematicDriven { get; set; }

    /// <summary>The body was awake after the last step; one more pose copy is due when it falls asleep.</summary>
    internal bool WasAwake { get; set; }

    internal int BodyIndex { get; set; } = -1;

    /// <summary>The pose the last fixed step left the body in, and the one before (for drawing between them).</summary>
    internal Vector3 StepPosition { get; set; }

    internal Quaternion StepRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PreviousStepPosition { get; set; }

    internal Quaternion PreviousStepRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// The two step poses are known and may be shown between; false until a step has run, and again
    /// after game code moves the body (a kinematic one: unless the fixed step carried it there).
    /// </summary>
    internal bool HasStepPoses { get; set; }

    /// <summary>The transform holds a pose between the last two steps rather than the last step's own.</summary>
    internal bool ShowsBetweenSteps { get; set; }

    /// <summary>A kinematic body every-frame code moved since the last step: shown where it was put, not between steps.</summary>
    internal bool MovedBetweenSteps { get; set; }

    internal Vector3 StoredVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 StoredAngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
            Physics.Register(this);
        else
            Physics.Unregister(this);
    }

    protected internal override void OnDestroyed() => Physics.Unregister(this);
}
