using System.Collections;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>The wake-up dialogue of level 1: three typed lines, a next button between them, a fade that wakes the children.</summary>
public class KoDialougeBoxManager : Behaviour
{
    const float TypingStep = 0.1f;

    static KoDialougeBoxManager? _instance;

    /// <summary>The level 1 dialogue's live manager (set at its creation), else null.</summary>
    public static KoDialougeBoxManager? Instance => _instance.IsAlive() ? _instance : null;

    [Required] public SceneObject? nextBtn;
    [Required] public SceneObject? okBtn;
    [Required] public SceneObject? KoLevel1SleepBoy;
    [Required] public SceneObject? KoLevel1SleepGirl;
    [Required] public SceneObject? KoLevel1AwakeBoy;
    [Required] public SceneObject? KoLevel1AwakeGirl;
    public int KoDialougeLength;
    public string? KoDialougelStr;
    public string? KoDialougelStr2;
    [Required] public Label? KoDialougeText;
    public int KoCounter;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        nextBtn!.SetActive(false);
        okBtn!.SetActive(false);
    }

    public void showDialougeText(string str)
    {
        KoDialougelStr = str;
        KoShowInstruction();
    }

    /// <summary>One typing step of the line; when it is complete, next is offered, or after the last line the level ends.</summary>
    public void KoShowInstruction()
    {
        var line = KoDialougelStr ?? "";
        if (KoDialougeLength < line.Length)
        {
            KoDialougeLength++;
            KoDialougelStr2 = line[..KoDialougeLength];
            // Laid out whole, so a word is not typed at a line's end and then moved to the next.
            KoDialougeText!.FullText = line;
            Schedule(nameof(KoShowInstruction), TypingStep);
        }
        else if (KoCounter == 2)
        {
            if (KoGameManager.Instance is { } game) game.StartRoutine(game.KoShowLevelComplete());
        }
        else
        {
            nextBtn!.SetActive(true);
        }
        KoDialougeText!.Text = KoDialougelStr2 ?? "";
    }

    public void PressNextButton()
    {
        KoDialougeLength = 0;
        KoDialougelStr2 = "";
        if (KoCounter == 1)
        {
            KoSoundManager.Instance?.Dail03AuidioPlay();
            KoDialougelStr = "Hurry Up.. Wash your face and brush your teeth";
            KoShowInstruction();
        }
        else if (KoCounter == 0)
        {
            StartRoutine(Level1FadeScreen());
        }
        KoCounter++;
        nextBtn!.SetActive(false);
    }

    public IEnumerator Level1FadeScreen()
    {
        var fade = KoGameManager.Instance!.KoFadeScreen!;
        fade.SetActive(true);
        yield return Wait.Seconds(1);
        KoLevel1SleepBoy!.SetActive(false);
        KoLevel1SleepGirl!.SetActive(false);
        KoLevel1AwakeBoy!.SetActive(true);
        KoLevel1AwakeGirl!.SetActive(true);
        yield return Wait.Seconds(1);
        fade.SetActive(false);
        KoSoundManager.Instance?.Dail02AuidioPlay();
        KoDialougelStr = "You are getting too much late";
        KoShowInstruction();
    }
}
