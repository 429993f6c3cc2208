using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>The flat grid the water shader moves.</summary>
public static class WaterGrid
{
    /// <summary>A flat grid facing up, centred on the origin, split so no point of it is more than about <paramref name="spacing"/> from the next.</summary>
    public static MeshData Build(Vector2 size, float spacing)
    {
        var across = Math.Clamp((int)MathF.Ceiling(size.X / spacing), 1, 200);
        var down = Math.Clamp((int)MathF.Ceiling(size.Y / spacing), 1, MeshData.MaxVertices / (across + 1) - 1);
        var mesh = new MeshData((across + 1) * (down + 1), across * down * 6);
        for (var j = 0; j <= down; j++)
        {
            for (var i = 0; i <= across; i++)
            {
                var x = ((i / (float)across) - 0.5f) * size.X;
                var z = ((j / (float)down) - 0.5f) * size.Y;
                mesh.AddVertex(new Vector3(x, 0f, z), Axes.Up, Rgba.White);
            }
        }

        for (var j = 0; j < down; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var a = (j * (across + 1)) + i;
                mesh.AddQuad(a, a + across + 1, a + across + 2, a + 1);
            }
        }

        return mesh;
    }
}
