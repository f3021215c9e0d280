using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>A fault of a level, in plain words, and the object it concerns (the level itself, a zone).</summary>
public readonly record struct LevelProblem(SceneObject Subject, string Message);
