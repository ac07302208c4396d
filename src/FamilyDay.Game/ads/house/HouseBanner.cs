using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Ads.House;

/// <summary>The house banner: a small strip at the top right promoting one game, hidden until shown.</summary>
internal static class HouseBanner
{
    public static readonly Vector2 Size = new(360, 56);

    public static SceneObject Create(World world, string game)
    {
        var root = HouseAdUi.Layer(world, "HouseBanner", HouseAdUi.BannerOrder, active: false);
        var strip = HouseAdUi.At<Image>(root, "Strip", new Vector2(1, 1), -Size / 2, Size);
        strip.Color = HouseAdUi.ColorOf(game);
        var label = HouseAdUi.Fill<Label>(strip.SceneObject, "Text");
        label.Text = $"Play {game} - free!";
        label.FontSize = 24;
        label.Color = Color.White;
        return root;
    }
}
