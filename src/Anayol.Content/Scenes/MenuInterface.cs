using Anayol.Engine.Interface;

namespace Anayol.Content.Scenes;

/// <summary>The menu's buttons and loading panel, for binding to the menu component.</summary>
public sealed record MenuInterface(Button Play, Button Quit, Button Low, Button Medium, Button High, Canvas Loading);
