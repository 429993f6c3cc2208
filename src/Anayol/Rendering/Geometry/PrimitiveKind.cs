namespace Anayol.Rendering.Geometry;

/// <summary>The shapes meshes are made from. All are centred on their origin with Y up.</summary>
public enum PrimitiveKind
{
    /// <summary>Size is the full extent on each axis.</summary>
    Box,

    /// <summary>Size X and Z are diameters, Y the height.</summary>
    Cylinder,

    /// <summary>Size is the diameter on each axis.</summary>
    Sphere,

    /// <summary>Size X and Z are diameters, Y the total height including the round ends.</summary>
    Capsule,

    /// <summary>Base of diameter X and Z at -Y/2, tip at +Y/2.</summary>
    Cone,

    /// <summary>A flat rectangle at Y 0 facing up; size X by Z.</summary>
    Plane,
}
