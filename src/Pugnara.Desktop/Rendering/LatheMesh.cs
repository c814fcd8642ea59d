using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// Round shapes turned about the y axis from a profile of rings, top to bottom, with shared vertices: a
/// sphere, a capsule and a cylinder. A ring of radius 0 is a pole, joined to its neighbour by a fan of
/// single triangles; two rings in the same place (a cylinder's rim, once facing up and once sideways) make
/// a hard edge and are not joined at all. So no triangle is wasted: a software renderer sets up, bins and
/// rasterizes every one it is given, even those with no area.
/// </summary>
internal static unsafe class LatheMesh
{
    /// <summary>One ring of the profile: its height, radius, the outward normal of a point on it (in the x-y plane), and v on the picture.</summary>
    private readonly record struct Ring(float Height, float Radius, Vector2 Normal, float V);

    /// <summary>A capsule: a cylinder of <paramref name="bodyHeight"/> capped by two half spheres; a sphere without a body.</summary>
    public static RlMesh Capsule(float radius, float bodyHeight, int capRings, int slices)
    {
        var rings = new List<Ring>();
        var count = capRings * 2 + 2; // the equator appears twice: once for each cap
        for (var ring = 0; ring < count; ring++)
        {
            // Latitude from the top pole (pi/2) to the bottom one (-pi/2); the two equator rings share an angle.
            var upper = ring <= capRings;
            var step = upper ? ring : ring - 1;
            var latitude = MathF.PI / 2f - MathF.PI * step / (capRings * 2);
            var lift = upper ? bodyHeight / 2f : -bodyHeight / 2f;
            var normal = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            if (ring == 0 || ring == count - 1) normal = new Vector2(0f, normal.Y > 0f ? 1f : -1f);
            rings.Add(new Ring(normal.Y * radius + lift, normal.X * radius, normal, ring / (float)(count - 1)));
        }
        // Without a body the equator's two rings coincide, normals and all: one is enough.
        if (bodyHeight <= 0f) rings.RemoveAt(capRings + 1);
        return Build(rings, slices);
    }

    /// <summary>A cylinder <paramref name="height"/> tall, centred, with flat caps.</summary>
    public static RlMesh Cylinder(float radius, float height, int slices)
    {
        var top = height / 2f;
        Ring[] rings =
        [
            new(top, 0f, Vector2.UnitY, 0f),
            new(top, radius, Vector2.UnitY, 0.1f),
            new(top, radius, Vector2.UnitX, 0.1f),
            new(-top, radius, Vector2.UnitX, 0.9f),
            new(-top, radius, -Vector2.UnitY, 0.9f),
            new(-top, 0f, -Vector2.UnitY, 1f),
        ];
        return Build(rings, slices);
    }

    private static RlMesh Build(IReadOnlyList<Ring> rings, int slices)
    {
        var columns = slices + 1;
        var triangles = 0;
        for (var i = 0; i + 1 < rings.Count; i++)
            if (Joined(rings[i], rings[i + 1])) triangles += rings[i].Radius == 0f || rings[i + 1].Radius == 0f ? slices : slices * 2;
        var vertexCount = rings.Count * columns;
        var mesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangles,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };

        var v = 0;
        foreach (var ring in rings)
        {
            for (var slice = 0; slice <= slices; slice++, v++)
            {
                var longitude = 2f * MathF.PI * slice / slices;
                var (sin, cos) = MathF.SinCos(longitude);
                mesh.Vertices[v * 3] = cos * ring.Radius;
                mesh.Vertices[v * 3 + 1] = ring.Height;
                mesh.Vertices[v * 3 + 2] = sin * ring.Radius;
                mesh.Normals[v * 3] = cos * ring.Normal.X;
                mesh.Normals[v * 3 + 1] = ring.Normal.Y;
                mesh.Normals[v * 3 + 2] = sin * ring.Normal.X;
                mesh.TexCoords[v * 2] = slice / (float)slices;
                mesh.TexCoords[v * 2 + 1] = ring.V;
            }
        }

        var index = 0;
        for (var ring = 0; ring + 1 < rings.Count; ring++)
        {
            if (!Joined(rings[ring], rings[ring + 1])) continue;
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)(ring * columns + slice);
                var b = (ushort)(a + columns);
                if (rings[ring].Radius > 0f)
                {
                    mesh.Indices[index++] = a;
                    mesh.Indices[index++] = (ushort)(a + 1);
                    mesh.Indices[index++] = b;
                }
                if (rings[ring + 1].Radius > 0f)
                {
                    mesh.Indices[index++] = (ushort)(a + 1);
                    mesh.Indices[index++] = (ushort)(b + 1);
                    mesh.Indices[index++] = b;
                }
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Rings in the same place meet at a hard edge; there is nothing between them to fill.</summary>
    private static bool Joined(Ring upper, Ring lower) => upper.Height != lower.Height || upper.Radius != lower.Radius;
}
