using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Frontend;

/// <summary>
/// The menu's stand-in until the real front end arrives: one button shows a panel, one hides it, one steps the
/// graphics quality, one quits.
/// </summary>
public class PlaceholderMenu : Behaviour
{
    static readonly string[] QualityNames = ["Low", "Medium", "High"];

    public SceneObject? Panel;
    public Label? QualityName;

    protected override void Start()
    {
        Panel?.SetActive(false);
        ShowQuality();
    }

    public void OpenPanel() => Panel?.SetActive(true);

    public void ClosePanel() => Panel?.SetActive(false);

    public void NextQuality()
    {
        Quality.Level = Quality.Level is >= 0 and < 2 ? Quality.Level + 1 : 0;
        ShowQuality();
    }

    public void Quit() => GamePlatform.Current.Quit();

    void ShowQuality()
    {
        if (QualityName is not null) QualityName.Text = Quality.Level is >= 0 and <= 2 ? QualityNames[Quality.Level] : $"Level {Quality.Level}";
    }
}
