using System.Diagnostics.CodeAnalysis;

// "Object" is the engine's word for a thing in the scene: every component, transform and ray hit
// names the object it belongs to, and every game component reads it by that name.
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Anayol.Engine.Core.Component.Object", Justification = "The engine's word for a scene object.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Anayol.Engine.Core.Transform.Object", Justification = "The engine's word for a scene object.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~P:Anayol.Engine.Physics.RayHit.Object", Justification = "The engine's word for a scene object.")]
