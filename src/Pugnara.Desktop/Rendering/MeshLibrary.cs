using System.Numerics;
using Pugnara.Platform;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The primitive shapes, generated and uploaded to the GPU once when the window opens and drawn by
/// reference every frame. Each comes with the offset that puts it in the engine's convention (centred,
/// sized 1 across; the cylinder and the capsule 2 tall).
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly RlMesh[] _meshes;
    private readonly Matrix4x4[] _offsets;

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<MeshKind>().Length;
        _meshes = new RlMesh[kinds];
        _offsets = new Matrix4x4[kinds];
        Add(MeshKind.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(MeshKind.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        Add(MeshKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Add(MeshKind.Capsule, Capsule(0.5f, 1f, 8, 24), Matrix4x4.Identity);
        Add(MeshKind.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // A model the front end does not know is drawn as a box, so it still shows where it is.
        _meshes[(int)MeshKind.Model] = _meshes[(int)MeshKind.Cube];
        _offsets[(int)MeshKind.Model] = Matrix4x4.Identity;
    }

    public RlMesh Get(MeshKind kind) => _meshes[(int)kind];

    /// <summary>Whether the shape has no open side, so its far faces are always hidden behind its near ones.</summary>
    public static bool IsClosed(MeshKind kind) => kind != MeshKind.Plane;

    /// <summary>Moves the raylib mesh into the engine's placement of that primitive.</summary>
    public Matrix4x4 Offset(MeshKind kind) => _offsets[(int)kind];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i != (int)MeshKind.Model && _meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
    }

    private void Add(MeshKind kind, RlMesh mesh, Matrix4x4 offset)
    {
        _meshes[(int)kind] = mesh;
        _offsets[(int)kind] = offset;
    }

    /// <summary>A capsule: a cylinder of <paramref name="bodyHeight"/> capped by two half spheres, built in raylib's memory and uploaded.</summary>
    private static RlMesh Capsule(float radius, float bodyHeight, int capRings, int slices)
    {
        var rings = capRings * 2 + 2; // the equator appears twice: once for each cap
        var vertexCount = rings * (slices + 1);
        var triangleCount = (rings - 1) * slices * 2;
        var mesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };

        var v = 0;
        for (var ring = 0; ring < rings; ring++)
        {
            // Latitude from the top pole (pi/2) to the bottom one (-pi/2); the two equator rings share an angle.
            var upper = ring <= capRings;
            var step = upper ? ring : ring - 1;
            var latitude = MathF.PI / 2f - MathF.PI * step / (capRings * 2);
            var lift = upper ? bodyHeight / 2f : -bodyHeight / 2f;
            for (var slice = 0; slice <= slices; slice++, v++)
            {
                var longitude = 2f * MathF.PI * slice / slices;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                mesh.Vertices[v * 3] = normal.X * radius;
                mesh.Vertices[v * 3 + 1] = normal.Y * radius + lift;
                mesh.Vertices[v * 3 + 2] = normal.Z * radius;
                mesh.Normals[v * 3] = normal.X;
                mesh.Normals[v * 3 + 1] = normal.Y;
                mesh.Normals[v * 3 + 2] = normal.Z;
                mesh.TexCoords[v * 2] = slice / (float)slices;
                mesh.TexCoords[v * 2 + 1] = ring / (float)(rings - 1);
            }
        }

        var index = 0;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)(ring * (slices + 1) + slice);
                var b = (ushort)(a + slices + 1);
                mesh.Indices[index++] = a;
                mesh.Indices[index++] = (ushort)(a + 1);
                mesh.Indices[index++] = b;
                mesh.Indices[index++] = (ushort)(a + 1);
                mesh.Indices[index++] = (ushort)(b + 1);
                mesh.Indices[index++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
