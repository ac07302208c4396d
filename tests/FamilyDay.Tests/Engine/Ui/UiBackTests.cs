/*
 * Checks who gets to hear a press of Back: a layer that takes it, a panel that uses it up, or the
 * scene's own code. BackAfterPress raises the input, runs one frame and reports what a probe
 * behaviour saw in its Update.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiBackTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    BackProbe? _probe;

    /// <summary>Whether game code running in the frame of the press hears it.</summary>
    bool BackAfterPress()
    {
        // Made on the first call, after the objects the test has already set up, and kept for
        // later presses.
        _probe ??= _f.World.CreateObject("Game").AddComponent<BackProbe>();
        _probe.Heard = false;
        _f.World.Input.Back = true;
        _f.T.Step();
        return _probe.Heard;
    }

    sealed class BackUser : FamilyDay.Engine.Core.Behaviour
    {
        protected internal override void Update()
        {
            if (World.System<UiSystem>().BackPressed) World.System<UiSystem>().UseBack();
        }
    }

    [Fact]
    public void Back_used_by_one_panel_is_not_heard_again_later_in_the_frame()
    {
        _f.Layer("Hud");
        _f.World.CreateObject("FirstPanel").AddComponent<BackUser>();
        Assert.False(BackAfterPress());
        // A used press must not come back in the next frame either.
        _f.World.Input.Back = false;
        _f.T.Step();
        Assert.False(_f.World.System<UiSystem>().BackPressed);
    }

    sealed class BackProbe : FamilyDay.Engine.Core.Behaviour
    {
        public bool Heard;
        protected internal override void Update() => Heard |= World.System<UiSystem>().BackPressed;
    }

    [Fact]
    public void Back_is_the_scenes_unless_a_layer_that_takes_it_is_up()
    {
        _f.Layer("Hud");
        Assert.True(BackAfterPress());

        var ad = _f.Layer("Ad", sortOrder: 30000);
        ad.TakesBack = true;
        Assert.False(BackAfterPress());

        ad.Enabled = false;
        Assert.True(BackAfterPress());
        // Switched on again first, so that the inactive object alone decides the next result. The
        // layer is thus taken down in three separate ways: disabled, inactive and destroyed.
        ad.Enabled = true;
        ad.SceneObject.SetActive(false);
        Assert.True(BackAfterPress());
        ad.SceneObject.SetActive(true);
        ad.SceneObject.Destroy();
        _f.T.Step();
        Assert.True(BackAfterPress());
    }
}
