namespace LittleOnes.Engine.Models;

/// <summary>A model file the engine cannot draw, and why.</summary>
public sealed class ModelFileException(string message) : Exception(message);
