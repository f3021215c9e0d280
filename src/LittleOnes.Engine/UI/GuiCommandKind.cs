/*
 * Tags each recorded GuiCommand, deciding whether its Content is caption or texture path.
 */
namespace LittleOnes.Engine.UI;

public enum GuiCommandKind
{
    Label,
    Button,
    Texture,
}
