namespace LittleOnes.Engine.Speech;

/// <summary>What a <see cref="SilentSpeech"/> was asked to say.</summary>
public sealed record SpokenLine(string Text, SpeechVoice? Voice, bool SpeakImmediately, float Rate, float Pitch, float Volume, string OutputFile);
