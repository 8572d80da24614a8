/*
 * Pins down the conventions of the engine's rotations and transforms: which way the axes point,
 * the sign and order of Euler angles, and how a child's pose follows from its parent's. The
 * rotation tests turn plain vectors or compare quaternions, while the transform tests build
 * objects in a world with an empty catalogue and no scene loaded. Results go through Near or an
 * angle limit because the trigonometry leaves small rounding errors.
 */
using System.Numerics;

namespace Courtside.Engine.Tests;

public sealed class TransformMathTests
{
    const float Tol = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    static Transform Make(World w, string name = "o", Transform? parent = null) => new GameObject(w, name, parent).transform;

    static World NewWorld() => new(new WorldOptions { Catalog = new SceneCatalog() });

    [Fact]
    public void Identity_faces_plus_z_with_x_right_and_y_up()
    {
        var t = Make(NewWorld());
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitX, t.right);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void A_positive_turn_about_y_turns_forward_towards_right()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));  // pitch down
    }

    [Fact]
    public void LookAt_a_point_to_the_right_turns_plus_90_about_y()
    {
        var t = Make(NewWorld());
        t.position = new Vector3(1, 2, 3);
        // The target minus the position is (5, 0, 0), straight along +x and level, so the expected
        // turn is a pure yaw.
        t.LookAt(new Vector3(6, 2, 3));
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), t.rotation) < 0.01f);
        Near(new Vector3(0, 90, 0), t.eulerAngles, 0.01f);
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 15)]
    [InlineData(345, 120, 300)]
    [InlineData(80, 10, 20)]
    public void Euler_and_ToEuler_round_trip(float x, float y, float z)
    {
        // DeltaAngle compares around the circle, so 345 coming back as -15 counts as equal. The
        // rows keep pitch short of 90 degrees, where yaw and roll turn about the same axis and the
        // three angles are no longer unique.
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        for (int i = 0; i < 3; i++)
            Assert.True(MathF.Abs(Mathf.DeltaAngle(new[] { x, y, z }[i], back[i])) < 0.01f, $"({x}, {y}, {z}) came back as {back}");
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        var q = Rotation.Euler(30, 60, 45);
        // In a quaternion product the right-hand factor acts first, so this reads roll, pitch, yaw
        // from right to left; matrix products in System.Numerics read the other way.
        var byHand = Rotation.AngleAxis(60, Vector3.UnitY) * Rotation.AngleAxis(30, Vector3.UnitX) * Rotation.AngleAxis(45, Vector3.UnitZ);
        Assert.True(Rotation.Angle(q, byHand) < 0.01f);
    }

    [Fact]
    public void InverseTransformPoint_undoes_position_rotation_and_scale_of_a_parented_transform()
    {
        var w = NewWorld();
        var parent = Make(w, "parent");
        parent.position = new Vector3(10, 0, -4);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = Make(w, "child", parent);
        child.localPosition = new Vector3(1, 0, 0);
        child.localRotation = Rotation.Euler(0, 0, 30);
        // Uneven on purpose of the check: the inverse must divide each axis by its own factor,
        // since the point below scales to (0.5, -6, 2) before it is turned. The parent's even
        // scale adds no shear.
        child.localScale = new Vector3(1, 3, 0.5f);

        var local = new Vector3(0.5f, -2f, 4f);
        Vector3 world = child.TransformPoint(local);
        Near(local, child.InverseTransformPoint(world));
        // The child's origin: parent turned right 90, so local +x points to world -z, times scale 2.
        Near(new Vector3(10, 0, -6), child.position);
        // A world distance measured in the parent's frame is divided by its scale.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, -4)));
        Near(world, Vector3.Transform(local, child.localToWorldMatrix));
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_world_pose()
    {
        var w = NewWorld();
        var a = Make(w, "a");
        a.position = new Vector3(3, 1, 2);
        a.rotation = Rotation.Euler(0, 45, 0);
        var b = Make(w, "b");
        b.position = new Vector3(-1, 0, 5);
        b.rotation = Rotation.Euler(10, 20, 0);

        // The parent is moved and turned, so b's local pose has to be recomputed for its world
        // pose to stay as it was.
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(-1, 0, 5), b.position);
        Assert.True(Rotation.Angle(Rotation.Euler(10, 20, 0), b.rotation) < 0.01f);
        Assert.Same(a, b.parent);
        Assert.Equal(1, a.childCount);
    }
}
