/*
 * Checks that FootControlsOffWhileUp disables its Controls layer while its own object is active
 * and restores the earlier Enabled value, on or off, once that object is deactivated.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class FootControlsOffWhileUpTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_controls_are_off_while_the_panel_is_up_and_as_they_were_once_it_closes(bool onBefore)
    {
        var controls = _t.World.CreateObject("FootControls").AddComponent<UiLayer>();
        controls.Enabled = onBefore;
        // Starts inactive so that Controls is assigned before the first activation.
        var panel = _t.World.CreateObject("Shop", active: false);
        panel.AddComponent<FootControlsOffWhileUp>().Controls = controls;

        panel.SetActive(true);
        _t.Step();
        Assert.False(controls.Enabled);

        panel.SetActive(false);
        Assert.Equal(onBefore, controls.Enabled);
    }
}
