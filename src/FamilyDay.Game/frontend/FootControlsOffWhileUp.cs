using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Frontend;

/// <summary>
/// Keeps the on-foot controls off while its panel is up: the shop is browsed with the same keys and stick that walk
/// the father, so he stays where he stands until the panel closes, and then his controls are as they were.
/// </summary>
public class FootControlsOffWhileUp : Behaviour
{
    [Required] public UiLayer? Controls;

    bool _wereOn;

    protected override void OnEnable()
    {
        _wereOn = Controls!.Enabled;
        Controls.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Controls.IsAlive()) Controls.Enabled = _wereOn;
    }
}
