/*
 * Horizontal alignment of a label's text, which UiDrawList copies into its entry.
 */
namespace FamilyDay.Engine.Ui;

public enum TextAlign { Left, Center, Right }
