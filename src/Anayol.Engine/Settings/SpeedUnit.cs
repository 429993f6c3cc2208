/*
 * Names the unit for a speed; a default value means kilometres per hour.
 */
namespace Anayol.Engine.Settings;

public enum SpeedUnit
{
    KilometresPerHour,
    MilesPerHour,
}
