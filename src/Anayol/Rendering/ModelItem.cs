using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>
/// A model (several primitives merged once with <see cref="SceneRenderer.AddModel"/>) placed this
/// frame: a whole car in one draw call instead of one per part.
/// </summary>
public readonly record struct ModelItem(ModelId Model, Matrix4x4 World, Rgba Tint);
