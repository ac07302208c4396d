using System.Numerics;
using FamilyDay.Ads;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Keeps the top row clear of the ad banner in the top-right corner: while a banner shows, the pause button drops
/// below it and the instruction strip ends at its left edge, so neither is covered; both go back when it is gone.
/// </summary>
public class BannerClearance : Behaviour
{
    /// <summary>The pause button, anchored to the top-right corner.</summary>
    [Required] public Button PauseButton = null!;
    /// <summary>The instruction strip, stretched along the top edge.</summary>
    [Required] public Image InstructionStrip = null!;
    /// <summary>Space kept between the banner and what makes way for it.</summary>
    public float Gap = 8;

    Vector2 _pauseMin, _pauseMax, _stripMax;
    Vector2? _laidOutFor;

    protected override void Start()
    {
        (_pauseMin, _pauseMax, _stripMax) = (PauseButton.OffsetMin, PauseButton.OffsetMax, InstructionStrip.OffsetMax);
    }

    protected override void Update()
    {
        var banner = AdsManager.ShownBannerSize;
        if (banner == _laidOutFor) return;
        _laidOutFor = banner;
        (PauseButton.OffsetMin, PauseButton.OffsetMax, InstructionStrip.OffsetMax) = (_pauseMin, _pauseMax, _stripMax);
        if (banner is not { } size) return;
        var drop = new Vector2(0, MathF.Min(0, -(size.Y + Gap) - _pauseMax.Y));
        PauseButton.OffsetMin += drop;
        PauseButton.OffsetMax += drop;
        InstructionStrip.OffsetMax = InstructionStrip.OffsetMax with { X = MathF.Min(_stripMax.X, -(size.X + Gap)) };
    }
}
