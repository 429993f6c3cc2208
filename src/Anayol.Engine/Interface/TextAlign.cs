/*
 * Sets where PlateFit puts a plate narrower than its box.
 */
namespace Anayol.Engine.Interface;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
