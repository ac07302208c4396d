using System.Collections;
using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

/// <summary>The in-level buttons that are not part of the mission: pause, resume, restart, home, next, OK, links.</summary>
public class KoPlayUI : Behaviour
{
    public SceneObject? KoPausePanel;

    public void KoPauseGame() { }
    public IEnumerator GamePause() { yield break; }
    public void KoResumeGame() { }
    public void KoLoadCurrentScene() { }
    public void KoLoadMainMenuScene() { }
    public void NextButtonPress() { }
    public IEnumerator LoadNextLevel() { yield break; }
    public void KoPressOkButton() { }
    public void KoPressRateUSButton() { }
    public void KoPromoBGame() { }
    public void KoPromoCGame() { }
    public void KoPromoAGame() { }
}
