/*
 * Names the interface passes; InterfacePass records drawing only during Repaint.
 */
namespace Anayol.Engine.Interface;

public enum InterfacePassKind
{
    Layout,
    Input,
    Repaint,
}
