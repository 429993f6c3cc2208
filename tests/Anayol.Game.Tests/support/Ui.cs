using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Game.Tests.support;

/// <summary>Canvases and buttons for test scenes, bound as a scene binds them.</summary>
internal static class Ui
{
    public static Canvas Canvas(Runtime rt, string name, bool enabled = true)
    {
        var canvas = rt.CreateObject(name).AddComponent(new Canvas());
        canvas.Enabled = enabled;
        return canvas;
    }

    public static Button Button(Canvas canvas, string text, Action onClick) =>
        canvas.Runtime.CreateObject(text, canvas.Object).AddComponent(new Button { Text = text, OnClick = onClick });
}
