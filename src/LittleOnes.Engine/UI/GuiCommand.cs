namespace LittleOnes.Engine.UI;

/// <summary>One thing the immediate-mode GUI drew this frame. <see cref="Content"/> is the caption, or the texture's content path.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, string Content);
