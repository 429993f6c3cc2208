/*
 * Checks which layer a drawing command gets when a component draws in OnInterface: the sort order
 * of the canvas above it, or BelowCanvases when there is none.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Engine.Tests.Interface;

public sealed class InterfacePassTests
{
    private sealed class Drawer : Component
    {
        protected internal override void OnInterface(InterfacePass pass) =>
            pass.DrawTexture(new UiRect(0, 0, 10, 10), new RenderTexture(4, 4));
    }

    [Fact]
    public void Commands_GoToTheLayerOfTheCanvasTheDrawerSitsUnder_OrBeneathAllWithoutOne()
    {
        var host = TestScenes.Host(("s", rt =>
        {
            var map = rt.CreateObject("map frame").AddComponent(new Canvas { SortOrder = 2 });
            map.Object.AddComponent(new Drawer());
            var page = rt.CreateObject("page").AddComponent(new Canvas { SortOrder = 1000 });
            // Two objects down from the canvas, so the layer has to be found through the ancestors
            // and not just on the object or its parent.
            rt.CreateObject("deep", rt.CreateObject("inner", page.Object)).AddComponent(new Drawer());
            rt.CreateObject("loose").AddComponent(new Drawer());
            rt.CreateObject("page image", page.Object).AddComponent(new Image { Layout = RectLayout.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)) });
        }
        ));
        host.Step();

        // Three drawers give three commands, in the order they were created; the image adds none
        // to the pass.
        Assert.Equal([2, 1000, InterfaceCommand.BelowCanvases], host.Runtime.Interface.Pass.Commands.Select(c => c.Layer));
    }
}
