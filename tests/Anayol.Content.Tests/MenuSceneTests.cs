using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Animation;
using Anayol.Engine.Interface;

namespace Anayol.Content.Tests;

public class MenuSceneTests
{
    [Fact]
    public void Menu_ShowsTitleAndFiveButtons_LoadingPanelHidden()
    {
        var host = Hosts.Boot("menu").Step();
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.Text == "Anayol" && l.IsShown);
        foreach (var text in new[] { "Play", "Quit", "Low", "Medium", "High" })
            Assert.NotNull(host.Runtime.Interface.FindButton(text));
        Assert.False(LoadingPanel(host).IsShown);
    }

    [Fact]
    public void Play_OpensTheDoorAndMovesTheCameraIn_ThenLoadsTheHubBehindTheLoadingPanel()
    {
        var host = Hosts.Boot("menu").Step();
        var door = host.Runtime.FindObject("Door")!.Transform;
        var camera = host.Runtime.MainCamera!.Transform;
        var doorAtRest = door.LocalPosition;
        host.Input.Press("Play");
        host.Step(45);
        Assert.True(door.LocalPosition.Y > doorAtRest.Y + 0.5f, "the door rises while the menu waits");
        Assert.True(camera.LocalPosition.Z > 2f, "the camera moves in while the menu waits");
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.False(LoadingPanel(host).Enabled);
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
    [InlineData("High", 3)]
    public void QualityButtons_SetTheirLevel(string button, int level)
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press(button);
        host.Step();
        Assert.Equal(level, host.Runtime.App.QualityLevel);
    }

    [Fact]
    public void Quit_QuitsAfterTheAnimation()
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press("Quit");
        host.Step(30);
        Assert.False(host.QuitRequested);
        Assert.True(host.Runtime.FindComponent<Animator>()!.IsPlaying);
        host.Step(61);
        Assert.True(host.QuitRequested);
        Assert.Empty(host.Errors);
    }

    private static Canvas LoadingPanel(Engine.Hosting.HeadlessHost host) =>
        host.Runtime.FindObject("Loading panel")!.GetComponent<Canvas>()!;
}
