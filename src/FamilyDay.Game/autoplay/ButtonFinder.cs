using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Autoplay;

/// <summary>Finds a button on a panel the way a person does: by the word written on it.</summary>
internal static class ButtonFinder
{
    /// <summary>The first button under the panel whose own caption (a label on it or on a child) reads the text, ignoring case.</summary>
    public static SceneObject? ByCaption(SceneObject? panel, string caption)
    {
        if (!panel.IsAlive()) return null;
        if (panel.GetComponent<Button>() is not null && HasCaption(panel, caption)) return panel;
        var children = panel.Children;
        for (int i = 0; i < children.Count; i++)
            if (ByCaption(children[i], caption) is { } found) return found;
        return null;
    }

    static bool HasCaption(SceneObject button, string caption)
    {
        if (IsCaption(button, caption)) return true;
        var children = button.Children;
        for (int i = 0; i < children.Count; i++)
            if (IsCaption(children[i], caption)) return true;
        return false;
    }

    static bool IsCaption(SceneObject obj, string caption) =>
        obj.GetComponent<Label>() is { } label && string.Equals(label.Text, caption, StringComparison.OrdinalIgnoreCase);
}
