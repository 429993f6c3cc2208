using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// Builds the body, cabin, glass, bumpers, grille, mirrors and lamps of <paramref name="vehicle"/>
/// under <paramref name="root"/> and returns the lamps: head, tail, then reversing, left before right.
/// </summary>
public delegate IReadOnlyList<SceneObject> VehicleBodywork(Runtime rt, SceneObject root, VehicleEntry vehicle, Color paint, bool isStatic);
