using System.Numerics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

// The town has +x east, y up and +z north; a camera's +x is the screen's right.
public sealed class ScreenPointTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    Camera CameraFacing(float yawDegrees, float pitchDegrees = 0)
    {
        var camera = _t.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalEulerDegrees = new Vector3(pitchDegrees, yawDegrees, 0);
        return camera;
    }

    [Theory]
    [InlineData(0f, 100f, 10f, 0.95f)]     // facing north, a goal far to the east is off the right edge
    [InlineData(0f, -100f, 10f, 0.05f)]    // and one to the west off the left
    [InlineData(90f, 10f, 100f, 0.05f)]    // facing east, north is on the left
    [InlineData(90f, 10f, -100f, 0.95f)]   // and south on the right
    [InlineData(180f, 100f, -10f, 0.05f)]  // facing south, east is on the left
    [InlineData(0f, 30f, -20f, 0.95f)]     // behind and to the right: the right edge
    public void Off_screen_goal_to_one_side_puts_the_marker_on_that_side(float yaw, float x, float z, float anchorX)
    {
        var camera = CameraFacing(yaw, pitchDegrees: 30);
        Assert.False(ScreenPoint.IsOnScreen(camera, new Vector3(x, 0, z), 16f / 9f, out var edge, inset: 0.1f));
        Assert.Equal(anchorX, edge.X, 3);
    }

    [Fact]
    public void Goal_a_little_right_of_the_middle_shows_right_of_the_middle()
    {
        var camera = CameraFacing(90);
        Assert.True(ScreenPoint.IsOnScreen(camera, new Vector3(10, 0, -1), 16f / 9f, out var at));
        Assert.True(at.X > 0.5f, $"at {at}");
        Assert.Equal(0.5f, at.Y, 3);
    }
}
