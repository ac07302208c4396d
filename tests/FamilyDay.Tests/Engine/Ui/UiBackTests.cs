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
        _probe ??= _f.World.CreateObject("Game").AddComponent<BackProbe>();
        _probe.Heard = false;
        _f.World.Input.Back = true;
        _f.T.Step();
        return _probe.Heard;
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
        ad.Enabled = true;
        ad.SceneObject.SetActive(false);
        Assert.True(BackAfterPress());
        ad.SceneObject.SetActive(true);
        ad.SceneObject.Destroy();
        _f.T.Step();
        Assert.True(BackAfterPress());
    }
}
