using Anayol.Engine.Core;

namespace Anayol.Engine.Audio;

/// <summary>Where the player hears from; the first enabled listener on an active object is used.</summary>
public sealed class AudioListener : Component
{
}
