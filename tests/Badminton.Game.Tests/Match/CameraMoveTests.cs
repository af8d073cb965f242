/*
 * Tests a camera that waits a tenth of a second after MoveStart, then eases toward the goal while
 * turning to a weighted point between its targets. The constructor puts the camera at height 1.8
 * in a headless world, and each test steps it through Frame. The world must advance before
 * CameraUpdate, because the start delay runs in the world's frame.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The match camera's delayed glide at its own height and its weighted look point.</summary>
public sealed class CameraMoveTests : AppTest
{
    private readonly HeadlessHost host = new();
    private readonly CameraMove move;

    public CameraMoveTests()
    {
        var node = host.World.CreateNode("Camera");
        node.Position = new Vector3(0f, 1.8f, -9f);
        move = node.AddComponent<CameraMove>();
        // At speed 1 a frame covers 1/60 of the remaining way, which the step and decay checks
        // rely on.
        move.moveSpeed = 1f;
    }

    /// <summary>A frame: the world (start delays), then the camera's own update as the controller runs it.</summary>
    private void Frame()
    {
        host.Frame();
        move.CameraUpdate();
    }

    [Fact]
    public void GlideStartsAfterATenthAndKeepsTheHeight()
    {
        move.MoveStart(new Vector3(3f, 0f, -4f), false);
        for (int i = 0; i < 5; i++) Frame();
        Assert.False(move.moveCheck);
        Assert.Equal(new Vector3(0f, 1.8f, -9f), move.Node.Position);
        Frame();
        Assert.True(move.moveCheck);
        // The goal's height of 0 is dropped for the camera's own 1.8.
        Assert.Equal(new Vector3(3f, 1.8f, -4f), move.moveEndPos);
    }

    [Fact]
    public void SecondStartWithinTheDelayReplacesTheFirst()
    {
        move.MoveStart(new Vector3(3f, 0f, -4f), false);
        for (int i = 0; i < 3; i++) Frame();
        move.MoveStart(new Vector3(-2f, 0f, -6f), true);
        // Eight frames have now passed since the first start, beyond its six-frame delay, so a
        // surviving first start would already have set moveCheck.
        for (int i = 0; i < 5; i++) Frame();
        Assert.False(move.moveCheck);
        Frame();
        Assert.True(move.moveCheck);
        Assert.Equal(new Vector3(-2f, 1.8f, -6f), move.moveEndPos);
        for (int i = 0; i < 600; i++) Frame();
        Assert.True(Vector3.Distance(new Vector3(-2f, 1.8f, -6f), move.Node.Position) < 0.01f);
    }

    [Fact]
    public void CoversOneSixtiethOfTheWayPerFrameAtSpeedOne()
    {
        move.MoveStart(new Vector3(0f, 0f, -3f), false);
        for (int i = 0; i < 6; i++) Frame();
        float before = move.Node.Position.Z;
        Frame();
        float after = move.Node.Position.Z;
        Assert.Equal((-3f - before) / 60f, after - before, 5);
        // About 63 % of the remaining way in a second.
        float start = move.Node.Position.Z;
        for (int i = 0; i < 60; i++) Frame();
        // Each frame leaves 59/60 of the distance, so 60 frames leave about 0.365 of it.
        Assert.Equal(1f - MathF.Pow(59f / 60f, 60f), (move.Node.Position.Z - start) / (-3f - start), 3);
    }

    [Fact]
    public void LookPointWeighsTheFirstTargetThreeTimes()
    {
        var a = host.World.CreateNode("A");
        var b = host.World.CreateNode("B");
        b.Position = new Vector3(0f, 0f, 4f);
        move.targetObjes = [a];
        a.Position = new Vector3(1f, 2f, 3f);
        Assert.Equal(a.Position, move.LookPoint());
        a.Position = Vector3.Zero;
        move.targetObjes = [a, b];
        // Weights 3 and 1 give z = (3 × 0 + 4) / 4 = 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), move.LookPoint());
    }

    [Fact]
    public void TurnsTowardTheLookPoint()
    {
        var target = host.World.CreateNode("Target");
        target.Position = new Vector3(4f, 0f, 0f);
        move.targetObjes = [target];
        // The goal is the camera's own position, so only turning can line it up with the target.
        move.MoveStart(move.Node.Position, false);
        for (int i = 0; i < 600; i++) Frame();
        var dir = Vector3.Normalize(target.Position - move.Node.Position);
        // A dot product of 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(move.Node.Forward, dir) > 0.999f);
    }
}
