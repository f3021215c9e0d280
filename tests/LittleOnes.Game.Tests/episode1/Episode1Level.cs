using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode1;

/// <summary>An Episode 1 level in a game world with the real content: opened on a stored level, and its controller.</summary>
public static class Episode1Level
{
    extension(GameWorld game)
    {
        public GameManager Level => GameManager.instance ?? throw new InvalidOperationException("no level controller");

        /// <summary>Opens the level scene (or another) on the stored level and lets its first frame run.</summary>
        public void Open(int? level, string scene = SceneNames.GamePlay)
        {
            if (level is { } l) game.Store.Write(ProgressKeys.CurentLevel, l);
            game.Open(scene);
            game.Frames(1);
        }
    }
}
