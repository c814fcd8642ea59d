namespace Pugnara.Platform;

/// <summary>
/// The shapes a renderer can show. Primitives are centred on the object's origin and sized by its scale:
/// the cube has edges of 1, the sphere a diameter of 1, the cylinder and capsule a diameter of 1 and a
/// height of 2 along y, the plane is 10 by 10 in x and z facing up. A model is the front end's, by id.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Model,
}

/// <summary>A primitive shape or a model named by id.</summary>
public readonly record struct Mesh(MeshKind Kind, string? ModelId = null)
{
    public static Mesh Cube => new(MeshKind.Cube);

    public static Mesh Sphere => new(MeshKind.Sphere);

    public static Mesh Cylinder => new(MeshKind.Cylinder);

    public static Mesh Capsule => new(MeshKind.Capsule);

    public static Mesh Plane => new(MeshKind.Plane);

    public static Mesh Model(string id) => new(MeshKind.Model, id);

    public override string ToString() => Kind == MeshKind.Model ? $"model '{ModelId}'" : Kind.ToString();
}
