namespace LittleOnes.Game;

/// <summary>Names the game's assembly for code that looks up its components by name (the content loader).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
