using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Leaves a text strip undrawn while its text is empty, so the instruction bar is no dark band across the top before
/// the first instruction types out; it stays as active as the level's rules make it.
/// </summary>
public class BlankStripHidden : Behaviour
{
    [Required] public Image Strip = null!;
    [Required] public Label Text = null!;

    protected override void LateUpdate() => Strip.Hidden = string.IsNullOrEmpty(Text.Text);
}
