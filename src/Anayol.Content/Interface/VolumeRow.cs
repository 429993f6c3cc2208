using Anayol.Engine.Interface;

namespace Anayol.Content.Interface;

/// <summary>One volume on the settings screen: − and + in tenths, the slider between them and the value in per cent.</summary>
public sealed record VolumeRow(Button Less, Slider Slider, Button More, Label Value);
