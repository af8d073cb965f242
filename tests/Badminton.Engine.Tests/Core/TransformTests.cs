/*
 * Pins down how nodes convert between local and world placement, how Euler angles in degrees map
 * to rotations, and how LookAt, SetParent, sibling order and path lookup behave. Forward is +z and
 * right is +x before any turn, and a positive turn about y swings forward towards +x. Expected
 * values are worked out by hand or from a second route through the maths, then compared through
 * Approx because floats rarely match exactly. Each test builds its nodes in a world of its own.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly World world = new();

    [Fact]
    public void A_child_sits_in_its_parents_frame_through_position_rotation_and_scale()
    {
        var parent = world.CreateNode("Parent");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0); // turn right: forward becomes +x
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateNode("Child", parent);
        child.LocalPosition = new Vector3(1, 0, 0); // one unit to the parent's right

        Approx.Equal(new Vector3(1, 0, 0), parent.Forward);
        Approx.Equal(new Vector3(0, 0, -1), parent.Right);
        // Scale comes first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), the
        // turn makes it (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Approx.Equal(new Vector3(1, 2, 1), child.Position);
        Approx.Equal(new Vector3(2, 2, 2), child.LossyScale);

        var grandchild = world.CreateNode("Grandchild", child);
        // Setting a world position has to go back through all the ancestors: the offset from the
        // child is (4, 3, 4), which becomes the local position (-2, 1.5, 2) once the turn and the
        // scale of 2 are undone.
        grandchild.Position = new Vector3(5, 5, 5);
        Approx.Equal(new Vector3(5, 5, 5), grandchild.Position);
        Approx.Equal(grandchild.Position, child.TransformPoint(grandchild.LocalPosition));
        Approx.Equal(grandchild.LocalPosition, child.InverseTransformPoint(new Vector3(5, 5, 5)));

        parent.LocalPosition += new Vector3(0, 10, 0); // moving the parent moves everything below
        Approx.Equal(new Vector3(1, 12, 1), child.Position);
        Approx.Equal(new Vector3(5, 15, 5), grandchild.Position);
    }

    [Fact]
    public void World_rotation_composes_parent_then_child_and_can_be_set_back()
    {
        var parent = world.CreateNode("Parent");
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateNode("Child", parent);
        child.LocalEulerAngles = new Vector3(-30, 0, 0); // tilt up in the parent's frame

        // The tilt alone lifts forward from +z by 30 degrees, and the parent's turn then carries
        // its level part to +x, giving about (0.866, 0.5, 0).
        var expectedForward = Vector3.Normalize(new Vector3(MathF.Cos(30 * MathUtil.Deg2Rad), MathF.Sin(30 * MathUtil.Deg2Rad), 0));
        Approx.Equal(expectedForward, child.Forward);

        var target = MathUtil.Euler(10, 200, 30);
        child.Rotation = target;
        Approx.SameRotation(target, child.Rotation);
        // Composes the world rotation by hand, so a setter and getter that merely agreed with each
        // other would not pass.
        Approx.SameRotation(target, parent.Rotation * child.LocalRotation);
    }

    /// <summary>
    /// The x angles all stay clear of 90 and 270, where y and z can no longer be told apart. Angles
    /// may come back in another form: -45 returns as 315, and the gap between them is still 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 135, -20)]
    [InlineData(80, 250, 350)]
    [InlineData(359, 1, 181)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var e = MathUtil.ToEuler(q);
        Approx.SameRotation(q, MathUtil.Euler(e));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Away from straight up or down the angles themselves come back (each modulo 360).
        Assert.Equal(0f, AngleGap(x, e.X), 2);
        Assert.Equal(0f, AngleGap(y, e.Y), 2);
        Assert.Equal(0f, AngleGap(z, e.Z), 2);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 10, 40)]
    public void Euler_angles_at_straight_up_or_down_still_give_the_same_rotation(float x, float y, float z)
    {
        // With x at 90 or -90 the y and z turns share one axis, so many pairs of angles describe
        // the same rotation. Only the rotation is compared, not the angles.
        var q = MathUtil.Euler(x, y, z);
        Approx.SameRotation(q, MathUtil.Euler(MathUtil.ToEuler(q)), 1e-3f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // x = 90 points the forward axis down; y = 90 turns it right; z rolls about forward only.
        Approx.Equal(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
        Approx.Equal(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        Approx.Equal(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 0, 90)));
        // In a quaternion product the right-hand factor is applied first, so this reads z, then x,
        // then y.
        var composed = MathUtil.Euler(0, 90, 0) * MathUtil.Euler(90, 0, 0) * MathUtil.Euler(0, 0, 90);
        Approx.SameRotation(composed, MathUtil.Euler(90, 90, 90));
    }

    /// <summary>
    /// Gives the shorter way round between two angles. For 359 and 1 the wrapped difference is 358,
    /// and the minimum with 360 - 358 gives 2. It also keeps a tiny negative difference, which
    /// wraps to nearly 360, close to 0.
    /// </summary>
    private static float AngleGap(float a, float b)
    {
        float d = MathUtil.Wrap360(a - b);
        return MathF.Min(d, 360f - d);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 4, 0)]
    [InlineData(-2, -1, -7)]
    [InlineData(0.001f, 10, 0)]   // almost straight up
    [InlineData(0, -10, 0)]       // straight down
    public void LookAt_points_forward_at_the_target_with_up_kept_up(float x, float y, float z)
    {
        var node = world.CreateNode("Eye");
        node.Position = new Vector3(0, 1, 0);
        // The row's numbers are an offset from the eye, which stands at height 1, so (3, 4, 0)
        // means the direction (0.6, 0.8, 0).
        var target = new Vector3(x, 1 + y, z);
        node.LookAt(target);

        var forward = node.Forward;
        // Looking along the up axis leaves no sideways direction to derive from the two, and
        // normalizing a zero vector gives NaN.
        Assert.False(float.IsNaN(forward.X) || float.IsNaN(node.Up.X));
        Approx.Equal(Vector3.Normalize(target - node.Position), forward);
        Assert.Equal(0f, Vector3.Dot(node.Up, forward), 3);
        // Leaves out the two near-vertical rows, where up is almost level and its sign says
        // nothing. The steepest row still checked has a y of 0.8.
        if (MathF.Abs(Vector3.Normalize(target - node.Position).Y) < 0.99f)
        {
            Assert.True(node.Up.Y > 0f);
            Assert.Equal(0f, node.Right.Y, 3); // no roll: right stays level
        }
    }

    [Fact]
    public void LookAt_under_a_turned_parent_still_points_at_the_target_in_the_world()
    {
        var parent = world.CreateNode("Parent");
        parent.EulerAngles = new Vector3(20, 70, 10);
        parent.Position = new Vector3(3, 0, 0);
        var eye = world.CreateNode("Eye", parent);
        eye.LocalPosition = new Vector3(0, 1, 0);
        // The target is a world point, so the parent's turn and tilt must be taken out before the
        // local rotation is stored.
        eye.LookAt(new Vector3(0, 0, 10));
        Approx.Equal(Vector3.Normalize(new Vector3(0, 0, 10) - eye.Position), eye.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        var node = world.CreateNode("Node");
        node.LocalPosition = new Vector3(1, 2, 3);
        node.LocalEulerAngles = new Vector3(0, 30, 0);
        node.LocalScale = new Vector3(1, 2, 1);
        var parent = world.CreateNode("Parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The node is still a root here, so both tuples hold the same placement; they part only
        // once the parent's frame applies.
        var worldBefore = (node.Position, node.Rotation, node.LossyScale);
        var localBefore = (node.LocalPosition, node.LocalRotation, node.LocalScale);

        node.SetParent(parent, worldPositionStays);

        Assert.Same(parent, node.Parent);
        Assert.DoesNotContain(node, world.Roots);
        if (worldPositionStays)
        {
            Approx.Equal(worldBefore.Position, node.Position);
            Approx.SameRotation(worldBefore.Rotation, node.Rotation);
            // The world scale can be kept because the parent scales evenly by 2. An uneven scale
            // under a rotation would bring in shear, which a scale vector cannot express.
            Approx.Equal(worldBefore.LossyScale, node.LossyScale);
        }
        else
        {
            Approx.Equal(localBefore.LocalPosition, node.LocalPosition);
            Approx.SameRotation(localBefore.LocalRotation, node.LocalRotation);
            Approx.Equal(localBefore.LocalScale, node.LocalScale);
            // The unchanged local position now passes through the parent: (1, 2, 3) doubles to (2,
            // 4, 6), turns to (6, 4, -2) and shifts by 10 along x.
            Approx.Equal(new Vector3(16, 4, -2), node.Position);
        }
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = world.CreateNode("A");
        var b = world.CreateNode("B", a);
        var c = world.CreateNode("C", b);
        // Refused are a descendant, the node itself and a node of another world. The two checks at
        // the end show that the tree is left as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(new World().CreateNode("Elsewhere")));
        Assert.Same(a, b.Parent);
        Assert.Equal("A/B/C", c.Path);
    }

    [Fact]
    public void Sibling_order_and_paths_find_nodes()
    {
        var root = world.CreateNode("Root");
        var a = world.CreateNode("A", root);
        var b = world.CreateNode("B", root);
        var c = world.CreateNode("C", root);
        world.CreateNode("Deep", b);
        // The order goes from A, B, C to C, A, B and then, with A moved last, to C, B, A.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], root.Children.Select(n => n.Name));
        Assert.Equal(1, b.SiblingIndex);
        Assert.Same(b.GetChild(0), world.Find("Root/B/Deep"));
        // Find follows a path step by step and gives null when a step is missing, while FindDeep
        // needs just the name and looks below the direct children.
        Assert.Same(b.GetChild(0), root.FindDeep("Deep"));
        Assert.Null(world.Find("Root/B/Nope"));
        Assert.Null(root.Find("Nope/Deep"));
    }
}
