/*
 * Checks that a canvas enabled by a button press, a frame callback or a routine reaches the
 * renderer in the same frame, although that frame also asks for another scene. The first scene
 * builds a hidden loading canvas and a Show action, which the theory's case ties to one of the
 * three ways. Seen stands in as the renderer and notes, at each Render, whether the canvas and its
 * label are present; the test reads the last note.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Routines;

namespace Anayol.Engine.Tests.Interface;

/// <summary>A canvas shown during a frame is in that frame's drawing, even when the frame ends in a scene load.</summary>
public class CanvasDrawnInItsFrameTests
{
    public enum ShownBy { Press, FrameCallback, Routine }

    private sealed class Seen : IFrameRenderer
    {
        public Canvas? Watched { get; set; }

        public List<bool> CanvasDrawn { get; } = new();

        public List<bool> LabelDrawn { get; } = new();

        public void Render(Runtime runtime)
        {
            CanvasDrawn.Add(runtime.Interface.Canvases.Contains(Watched!));
            LabelDrawn.Add(runtime.Interface.DrawOrder.Any(e => e is Label { Text: "Loading" }));
        }
    }

    private sealed class Trigger : Component
    {
        public Action? OnFrameDo { get; set; }

        protected internal override void OnFrame()
        {
            // Cleared before the call, so the action runs once and may itself set a new one
            // without losing it.
            var act = OnFrameDo;
            OnFrameDo = null;
            act?.Invoke();
        }
    }

    [Theory]
    [InlineData(ShownBy.Press)]
    [InlineData(ShownBy.FrameCallback)]
    [InlineData(ShownBy.Routine)]
    public void LoadingCanvas_ShownBeforeASceneLoad_IsDrawnInThatFrame(ShownBy by)
    {
        var seen = new Seen();
        Trigger trigger = null!;
        var host = TestScenes.Host(("first", rt =>
        {
            var menu = rt.CreateObject("menu");
            menu.AddComponent<Canvas>();
            var loading = rt.CreateObject("loading");
            seen.Watched = loading.AddComponent(new Canvas { SortOrder = 9, Enabled = false });
            rt.CreateObject("text", loading).AddComponent(new Label { Text = "Loading" });
            void Show()
            {
                // The load is asked for first, so the canvas is enabled while a scene change is
                // already pending.
                rt.Scenes.Load("second");
                seen.Watched!.Enabled = true;
            }
            rt.CreateObject("play", menu).AddComponent(new Button { Text = "Play", OnClick = Show });
            trigger = rt.CreateObject("trigger").AddComponent<Trigger>();
            if (by == ShownBy.FrameCallback)
                trigger.OnFrameDo = Show;
            if (by == ShownBy.Routine)
                trigger.OnFrameDo = () => trigger.StartRoutine(After(Show));
        }
        ), ("second", _ => { }
        ));
        host.Runtime.Renderer = seen;
        if (by == ShownBy.Press)
            host.Input.Press("Play");
        // A routine needs two frames: the first starts it and reaches its wait, the second runs
        // Show.
        host.Step(by == ShownBy.Routine ? 2 : 1);

        Assert.Equal("second", host.Runtime.Scenes.ActiveName);
        // The last entry belongs to the frame that ran Show, as no step follows it.
        Assert.True(seen.CanvasDrawn[^1], "the loading canvas was not in the drawing of the frame that showed it");
        Assert.True(seen.LabelDrawn[^1], "the loading canvas's text was not drawn in the frame that showed it");
    }

    private static IEnumerator<Wait> After(Action act)
    {
        yield return Wait.NextFrame;
        act();
    }
}
