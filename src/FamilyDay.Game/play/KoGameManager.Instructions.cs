using System.Collections;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

// The head-up part: the main instruction typed out on its panel, the opening wait, and the mini-instruction strip.
public partial class KoGameManager
{
    const float TypingStep = 0.05f;

    /// <summary>One typing step of the main instruction; the OK button follows a second after the last character.</summary>
    public void KoShowInstruction()
    {
        if (KoStringLength < KoLevelStr!.Length)
        {
            KoStringLength++;
            KoStr2 = KoLevelStr[..KoStringLength];
            Schedule(nameof(KoShowInstruction), TypingStep);
        }
        else
        {
            Schedule(nameof(KoShowOKButton), 1f);
        }
        // Laid out whole, so the typed part stays where it is as the line grows.
        KoInstructionText!.FullText = KoLevelStr;
        KoInstructionText.Text = KoStr2 ?? "";
    }

    public void KoShowOKButton() => KoOkButton!.SetActive(true);

    /// <summary>Levels 4, 5 and 10 open with a cut-scene; the father, his controls and the instruction come after it.</summary>
    public IEnumerator ShowInstructionPannel(float val)
    {
        yield return Wait.Seconds(val);
        if (Kolevel == 10) KoL10CutScene!.SetActive(false);
        else if (Kolevel == 5) KoL5CutScene!.SetActive(false);
        else if (Kolevel == 4) KoL4CutScene!.SetActive(false);
        SetFatherActive(true);
        FatherControls.Enabled = true;
        KoInstructionPanel!.SetActive(true);
        KoMiniInstruction!.SetActive(true);
        KoShowInstruction();
    }

    public void KoshowMiniInstruction(string str)
    {
        KoMiniLevelStr = str;
        KoShowMiniInsString();
    }

    /// <summary>
    /// One typing step of the mini instruction. The count is cleared only when a text is typed to its end, so a text
    /// stored while another is typing goes on from the old count.
    /// </summary>
    public void KoShowMiniInsString()
    {
        var text = KoMiniLevelStr ?? "";
        if (KoMiniStringLength < text.Length)
        {
            KoMiniStringLength++;
            KoMiniStr2 = text[..KoMiniStringLength];
            KoMiniInstructionText!.FullText = text;
            Schedule(nameof(KoShowMiniInsString), TypingStep);
        }
        else
        {
            KoMiniStringLength = 0;
            KoMiniLevelStr = "";
        }
        KoMiniInstructionText!.Text = KoMiniStr2 ?? "";
    }
}
