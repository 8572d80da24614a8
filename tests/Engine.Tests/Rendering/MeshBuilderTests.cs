/*
 * Checks the geometry MeshBuilder produces: triangle winding, winding after a mirroring Combine,
 * and the corners of a textured quad. The winding tests compare the cross product of two triangle
 * edges with a direction known to point outwards, and look only at the sign. Make turns a shape
 * name from ClosedShapes into a mesh, so a new name needs an arm there too or it throws.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "capsule", "cylinder", "torus" };

    static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "capsule" => MeshBuilder.Capsule(0.3f, 2f),
        "cylinder" => MeshBuilder.Cylinder(0.4f, 0.2f, 1f),
        "torus" => MeshBuilder.Torus(0.23f, 0.02f),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Faces_wind_clockwise_seen_from_outside(string kind)
    {
        var m = Make(kind);
        Assert.True(m.TriangleCount > 0);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // On curved shapes the corner normals differ, so their sum stands for the whole
            // triangle. It needs no normalising because only the sign of the dot product counts.
            Vector3 normal = m.normals[m.triangles[i]] + m.normals[m.triangles[i + 1]] + m.normals[m.triangles[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Combine_keeps_winding_under_a_mirroring_transform()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Scaling x by -1 turns each triangle's winding round, so Combine has to swap the index
        // order back to keep the faces outwards.
        var mirrored = MeshBuilder.Combine("m", (box, Matrix4x4.CreateScale(-1, 1, 1), null));
        for (int i = 0; i < mirrored.triangles.Length; i += 3)
        {
            Vector3 a = mirrored.vertices[mirrored.triangles[i]], b = mirrored.vertices[mirrored.triangles[i + 1]], c = mirrored.vertices[mirrored.triangles[i + 2]];
            // For a box around the origin the centre of a face triangle points outwards, which
            // makes the check independent of the mesh's stored normals.
            Vector3 centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centroid) > 0);
        }
    }

    [Fact]
    public void Quad_faces_a_viewer_looking_along_z_with_its_uv_rect()
    {
        var q = MeshBuilder.Quad(2f, 1f, new Vector4(0.25f, 0.5f, 0.75f, 1f));
        Vector3 a = q.vertices[q.triangles[0]], b = q.vertices[q.triangles[1]], c = q.vertices[q.triangles[2]];
        // The viewer looks towards +z, so a face turned to them has a cross product pointing back
        // along -z.
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0);
        int topRight = Array.FindIndex(q.vertices, v => v.X > 0 && v.Y > 0);
        // The rect reads as u and v of the bottom left corner, then of the top right: (0.25, 0.5)
        // and (0.75, 1).
        Assert.Equal(new Vector2(0.75f, 1f), q.uv[topRight]);
        int bottomLeft = Array.FindIndex(q.vertices, v => v.X < 0 && v.Y < 0);
        Assert.Equal(new Vector2(0.25f, 0.5f), q.uv[bottomLeft]);
    }
}
