using System.Numerics;
using Pugnara.App.Scenes;
using Pugnara.Platform;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Mesh = Pugnara.Platform.Mesh;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The primitive shapes and the game's own (<see cref="GameShapes"/>), generated and uploaded to the GPU
/// once when the window opens and drawn by reference every frame. Each primitive comes with the offset that
/// puts it in the engine's convention (centred, sized 1 across; the cylinder and the capsule 2 tall). Few
/// facets: the toon light draws smooth bands over them, and the software renderer sets up fewer triangles.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly RlMesh[] _meshes;
    private readonly Matrix4x4[] _offsets;
    private readonly Dictionary<string, RlMesh> _models = new(StringComparer.Ordinal);
    private readonly BoundingBox[] _bounds;
    private readonly Dictionary<string, BoundingBox> _modelBounds = new(StringComparer.Ordinal);

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<MeshKind>().Length;
        _meshes = new RlMesh[kinds];
        _offsets = new Matrix4x4[kinds];
        Add(MeshKind.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        // Round shapes share their vertices (cheaper to place in a batch) and carry no triangle without area.
        Add(MeshKind.Sphere, LatheMesh.Capsule(0.5f, 0f, 4, 10), Matrix4x4.Identity);
        Add(MeshKind.Cylinder, LatheMesh.Cylinder(0.5f, 2f, 12), Matrix4x4.Identity);
        Add(MeshKind.Capsule, LatheMesh.Capsule(0.5f, 1f, 3, 12), Matrix4x4.Identity);
        Add(MeshKind.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // A model the front end does not know is drawn as a box, so it still shows where it is.
        _meshes[(int)MeshKind.Model] = _meshes[(int)MeshKind.Cube];
        _offsets[(int)MeshKind.Model] = Matrix4x4.Identity;
        _models[WorldModels.BOARD_LEFT] = GameShapes.BoardHalf(left: true);
        _models[WorldModels.BOARD_RIGHT] = GameShapes.BoardHalf(left: false);
        _models[WorldModels.BLOB_SHADOW] = GameShapes.BlobShadow();
        _bounds = Array.ConvertAll(_meshes, Raylib.GetMeshBoundingBox);
        foreach (var (id, model) in _models) _modelBounds[id] = Raylib.GetMeshBoundingBox(model);
    }

    public RlMesh Get(Mesh mesh) =>
        mesh.Kind == MeshKind.Model && mesh.ModelId is { } id && _models.TryGetValue(id, out var model) ? model : _meshes[(int)mesh.Kind];

    /// <summary>The box around the shape's vertices, as <see cref="Get"/>'s mesh has them.</summary>
    public BoundingBox Bounds(Mesh mesh) =>
        mesh.Kind == MeshKind.Model && mesh.ModelId is { } id && _modelBounds.TryGetValue(id, out var box) ? box : _bounds[(int)mesh.Kind];

    /// <summary>Whether the shape has no open side, so its far faces are always hidden behind its near ones.</summary>
    public static bool IsClosed(Mesh mesh) => mesh.Kind != MeshKind.Plane && mesh.ModelId != WorldModels.BLOB_SHADOW;

    /// <summary>How the toon light treats the shape: 1 round (rim light, soft silhouette), 0 boxy (edge lines), -1 unlit.</summary>
    public static float Roundness(Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder => 1f,
        MeshKind.Model when mesh.ModelId == WorldModels.BLOB_SHADOW => -1f,
        _ => 0f,
    };

    /// <summary>Moves the raylib mesh into the engine's placement of that primitive.</summary>
    public Matrix4x4 Offset(MeshKind kind) => _offsets[(int)kind];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i != (int)MeshKind.Model && _meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
        foreach (var model in _models.Values) Raylib.UnloadMesh(model);
    }

    private void Add(MeshKind kind, RlMesh mesh, Matrix4x4 offset)
    {
        _meshes[(int)kind] = mesh;
        _offsets[(int)kind] = offset;
    }
}
