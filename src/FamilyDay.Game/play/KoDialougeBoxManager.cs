using System.Collections;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>The wake-up dialogue of level 1: three typed lines, a next button between them, a fade that wakes the children.</summary>
public class KoDialougeBoxManager : Behaviour
{
    public static KoDialougeBoxManager? Instance;

    public SceneObject? nextBtn;
    public SceneObject? okBtn;
    public SceneObject? KoLevel1SleepBoy;
    public SceneObject? KoLevel1SleepGirl;
    public SceneObject? KoLevel1AwakeBoy;
    public SceneObject? KoLevel1AwakeGirl;
    public int KoDialougeLength;
    public string? KoDialougelStr;
    public string? KoDialougelStr2;
    public Label? KoDialougeText;
    public int KoCounter;

    public void showDialougeText(string str) { }
    public void KoShowInstruction() { }
    public void PressNextButton() { }
    public IEnumerator Level1FadeScreen() { yield break; }
}
