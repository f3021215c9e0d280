/*
 * Checks how the log folds repeated lines together, reading the result back from a sink held in
 * memory. The constructor attaches that sink, and xUnit builds a new instance for each test, so no
 * repeat count carries over between tests.
 */
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public LogTests() => _log.AddSink(_lines);

    [Fact]
    public void ALineRepeatedBackToBack_IsWrittenOnce_ThenCounted()
    {
        // The first call is written at once and the other 19,999 are only counted; the different
        // line that follows makes the log write the count first, at the repeated line's own level.
        for (int i = 0; i < 20_000; i++) _log.Warning("entry left out");
        _log.Info("next");

        Assert.Equal(["entry left out", "entry left out (and 19,999 more like it)", "next"], _lines.Messages);
        Assert.All(_lines.Lines.Take(2), l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void OnlyTheSameLevelAndTextBackToBack_IsARepeat()
    {
        _log.Info("a");
        _log.Error("a");
        _log.Info("b");
        _log.Info("a");
        _log.Info("b");

        Assert.Equal(["a", "a", "b", "a", "b"], _lines.Messages);
    }

    [Fact]
    public void RepeatsNotYetCounted_AreWrittenByFlush()
    {
        _log.Error("disk full");
        _log.Error("disk full");
        _log.Error("disk full");
        _log.Flush();
        // The first flush already wrote the count, so this one must add nothing.
        _log.Flush();

        Assert.Equal(["disk full", "disk full (and 2 more like it)"], _lines.Messages);
        // The count line is itself an error, so three calls give two.
        Assert.Equal(2, _lines.ErrorCount);
    }

    [Fact]
    public void Once_WritesAMessageOnlyTheFirstTime_WhateverCameBetween()
    {
        _log.Once(LogLevel.Error, "icon failed");
        _log.Info("refresh");
        _log.Once(LogLevel.Error, "icon failed");
        _log.Once(LogLevel.Warning, "icon failed");

        Assert.Equal(["icon failed", "refresh", "icon failed"], _lines.Messages);
    }
}
