/*
 * Boots each scene of the game in turn, lets it run without input and checks that it stays
 * error-free, at rest and on the same scene. It then checks the sounds and sprites named by its
 * components against the asset catalogues.
 */
using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.career;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// Built from the game's own list, so a newly added scene is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameScenes.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_LoadsAndRuns300Frames_WithoutErrorLines(string name)
    {
        // Clears values held class-wide, which would otherwise carry over from one case to the
        // next.
        ClassWideValues.Reset();
        var host = Hosts.Boot(name);
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotEmpty(host.Runtime.Objects);
        // ToList is needed: a lazy query would read the positions only after the 300 frames, and
        // each distance would come out as zero.
        var vehicles = host.Runtime.Objects.Where(o => o.Tag == "Player").Select(o => (Vehicle: o, Start: o.Transform.Position)).ToList();
        host.Step(300);
        Assert.Empty(host.Errors);
        foreach (var (vehicle, start) in vehicles)
            Assert.True(Vector3.Distance(start, vehicle.Transform.Position) < 0.05f, $"{vehicle.Name} rests where it was put");
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.MainCamera);
        NamesOnlyCataloguedSoundsAndSprites(host.Runtime);
    }

    /// <summary>Every sound and sprite the scene's components name, shown or not, is one the host makes.</summary>
    private static void NamesOnlyCataloguedSoundsAndSprites(Runtime rt)
    {
        foreach (var source in rt.FindComponents<AudioSource>(includeInactive: true))
            Assert.True(Sounds.Contains(source.Clip), $"{source.Object.Name} names the sound \"{source.Clip}\"");
        var sprites = rt.FindComponents<Image>(includeInactive: true).Select(i => (i.Object, i.Sprite))
            .Concat(rt.FindComponents<Button>(includeInactive: true).Select(b => (b.Object, b.Sprite)));
        foreach (var (owner, sprite) in sprites)
        {
            // An image or button may have no sprite; only a named one must be in the catalogue.
            if (sprite is not null)
                Assert.True(Sprites.Contains(sprite.Name), $"{owner.Name} names the sprite \"{sprite.Name}\"");
        }
        foreach (var screen in rt.FindComponents<LevelSelectScreen>(includeInactive: true))
            Assert.True(Sprites.Contains(screen.kilittexture.Name), $"{screen.Object.Name} locks cards with \"{screen.kilittexture.Name}\"");
    }
}
