/*
 * Tests the main menu on a headless host: its buttons, the way into the hub, the graphics quality
 * and the question before quitting. Timed steps are checked by counting frames, 60 to the second,
 * with a look shortly before and shortly after the expected moment. Input goes either by button
 * text or through held keys and pad buttons, where the focus decides what is answered. Small
 * helpers find the two panels and tell which quality button is lit.
 */
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Content.Tests;

public class MenuSceneTests
{
    [Fact]
    public void Menu_ShowsTitleAndFiveButtons_LoadingPanelHidden()
    {
        var host = Hosts.Boot("menu").Step();
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.Text == "Anayol" && l.IsShown);
        // The three quality buttons stand in the menu itself beside "Play" and "Quit".
        foreach (var text in new[] { "Play", "Quit", "Low", "Medium", "Ultra" })
            Assert.NotNull(host.Runtime.Interface.FindButton(text));
        Assert.False(LoadingPanel(host).IsShown);
    }

    [Fact]
    public void Play_OpensTheDoorAndMovesTheCameraIn_ThenLoadsTheHubBehindTheLoadingPanel()
    {
        var host = Hosts.Boot("menu").Step();
        var door = host.Runtime.FindObject("Door")!.Transform;
        var camera = host.Runtime.MainCamera!.Transform;
        // Read before the press, as the rise is measured against this value.
        var doorAtRest = door.LocalPosition;
        host.Input.Press("Play");
        // Frame 45 is half way through a wait of about 90 frames: door and camera must be moving,
        // with the hub not yet loaded and the loading panel still off.
        host.Step(45);
        Assert.True(door.LocalPosition.Y > doorAtRest.Y + 0.5f, "the door rises while the menu waits");
        Assert.True(camera.LocalPosition.Z > 2f, "the camera moves in while the menu waits");
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.False(LoadingPanel(host).Enabled);
        // By frame 85 both movements must have reached their exact end while the menu is still
        // active, so the animation is never cut off. Six more frames, 91 in all, must bring the
        // hub.
        host.Step(40);
        Assert.Equal(Garage.DoorAt(1f), door.LocalPosition);
        Assert.Equal(MenuScene.CameraMoveIn, camera.LocalPosition);
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        host.Step(6);
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("Ultra", 3)]
    public void QualityButtons_SetTheLevelTheyAreNamedFor(string button, int level)
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press(button);
        host.Step(2);
        Assert.Equal(level, host.Runtime.App.QualityLevel);
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Graphics: " + button);
        // Compares the whole list, so a second lit button fails as surely as a missing one.
        Assert.Equal([button], LitQualityButtons(host));
    }

    /// <summary>Level 2 is the settings screen's alone: the heading names it and no button claims it.</summary>
    [Theory]
    [InlineData(0, "Low")]
    [InlineData(1, "Medium")]
    [InlineData(2, null)]
    [InlineData(3, "Ultra")]
    public void TheLevelInForce_IsNamedInTheHeading_AndLitOnlyOnTheButtonOfThatName(int level, string? lit)
    {
        var host = Hosts.Boot("menu").Step();
        host.Runtime.App.SetQualityLevel(level);
        host.Step(2);
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Graphics: " + AppServices.QualityNames[level]);
        // A null name stands for no lit button at all, which is expected as an empty list.
        Assert.Equal(lit is null ? [] : [lit], LitQualityButtons(host));
    }

    /// <summary>
    /// A button counts as lit when its colour is the accent colour. All three must be findable, and
    /// the names come back in the order Low, Medium, Ultra.
    /// </summary>
    private static string[] LitQualityButtons(Engine.Hosting.HeadlessHost host) =>
        new[] { "Low", "Medium", "Ultra" }.Select(t => host.Runtime.Interface.FindButton(t)!)
            .Where(b => b.Color == Ui.AccentColor).Select(b => b.Text).ToArray();

    [Fact]
    public void Quit_AsksFirst_QuitGame_QuitsAfterTheAnimation()
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press("Quit");
        host.Step(2);
        Assert.True(QuitQuestion(host).IsShown);
        // The closing animation may start only once the question has been answered.
        Assert.False(host.Runtime.FindComponent<Animator>()!.IsPlaying);
        host.Input.Press(ConfirmPanel.QuitText);
        // After 30 frames the question is gone and the animation runs, but the game must not have
        // quit yet.
        host.Step(30);
        Assert.False(QuitQuestion(host).IsShown);
        Assert.False(host.QuitRequested);
        Assert.True(host.Runtime.FindComponent<Animator>()!.IsPlaying);
        // The frame of the answer still stands under the question, so the 1.5 s start a frame later.
        host.Step(62);
        Assert.True(host.QuitRequested);
        Assert.Empty(host.Errors);
    }

    private static Canvas QuitQuestion(Engine.Hosting.HeadlessHost host) =>
        host.Runtime.FindObject("Quit question")!.GetComponent<Canvas>()!;

    /// <summary>
    /// The three ways to turn the question down; they must all end in the same state.
    /// </summary>
    public enum Answer { Stay, Escape, GamepadBack }

    [Theory]
    [InlineData(Answer.Stay)]
    [InlineData(Answer.Escape)]
    [InlineData(Answer.GamepadBack)]
    public void QuitQuestion_Stay_OrEscape_OrTheGamepadsBack_KeepsTheGameAndTheMenu(Answer answer)
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press("Quit");
        host.Step(2);
        switch (answer)
        {
            case Answer.Stay: host.Input.Press(ConfirmPanel.StayText); break;
            case Answer.Escape: host.Input.Hold(Key.Escape); break;
            case Answer.GamepadBack: host.Input.Hold(GamepadButton.B); break;
        }
        // Waits longer than the 92 frames a confirmed quit needs, so a quit that was only delayed
        // would show up here.
        host.Step(120);
        Assert.False(QuitQuestion(host).IsShown);
        Assert.False(host.QuitRequested);
        // Escape and the pad's B also pause a drive, so this makes sure that closing the question
        // did not start a pause.
        Assert.False(host.Runtime.Pause.IsPaused);
        Assert.NotNull(host.Runtime.Interface.FindButton("Play"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuitQuestion_ByKeysOrPadAlone_LandsOnStay_AndQuitIsOneStepAside(bool pad)
    {
        var host = Hosts.Boot("menu").Step();
        // Sends one step of navigation by pad or keyboard, as the case asks, and runs two frames
        // so that the focus has moved before the next tap.
        void Tap(Key key, GamepadButton button)
        {
            if (pad)
                host.Input.Hold(button);
            else
                host.Input.Hold(key);
            host.Step(2);
        }
        Tap(Key.Down, GamepadButton.DPadDown); // Play
        Tap(Key.Down, GamepadButton.DPadDown); // Settings
        Tap(Key.Down, GamepadButton.DPadDown); // Quit
        // With nothing focused the text is null and the comparison fails, so no separate check is
        // needed.
        Assert.Equal(MenuScene.QuitText, host.Runtime.Interface.Focused?.Text);
        Tap(Key.Enter, GamepadButton.A);
        Assert.True(QuitQuestion(host).IsShown);
        // The key that opened the question is also the one that answers it. With the focus on
        // "Stay", a second press by accident keeps the game open.
        Assert.Equal(ConfirmPanel.StayText, host.Runtime.Interface.Focused?.Text);
        Tap(Key.Right, GamepadButton.DPadRight);
        Assert.Equal(ConfirmPanel.QuitText, host.Runtime.Interface.Focused?.Text);
        Tap(Key.Enter, GamepadButton.A);
        // The same 92 frames as in the quit test above, counted from the answer.
        host.Step(92);
        Assert.True(host.QuitRequested);
    }

    private static Canvas LoadingPanel(Engine.Hosting.HeadlessHost host) =>
        host.Runtime.FindObject("Loading panel")!.GetComponent<Canvas>()!;
}
