namespace Anayol.Rendering;

/// <summary>A model registered with a <see cref="SceneRenderer"/>; the default value is no model.</summary>
public readonly record struct ModelId(int Value);
