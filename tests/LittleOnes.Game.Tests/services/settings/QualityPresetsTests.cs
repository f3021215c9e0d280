/*
 * Checks how a quality preset is picked for a machine and what choosing one does. The name of the
 * graphics driver gives a kind, the kind gives a first preset, and slow first frames lower it by
 * one step. The later tests change settings through SettingsFile, with SettingsApplier carrying
 * them to the RenderSettings of a world, and look at both sides and at the saved file.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Services.Settings;

public sealed class QualityPresetsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public QualityPresetsTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The overrides play the part of the command line. Register already applies the loaded values
    /// to the world, so a test can read RenderSettings before it makes a change.
    /// </summary>
    private (World World, SettingsFile File) Start(params (string Name, string Value)[] overrides)
    {
        var world = new World(_log);
        var file = SettingsFile.Load(new DataFolderFiles(_folder.Path), overrides.Select(o => new KeyValuePair<string, string>(o.Name, o.Value)), _log);
        SettingsApplier.Register(world, file);
        return (world, file);
    }

    /// <summary>
    /// Single words do not decide: "LLVM" stands in names of all three kinds, and "AMD Radeon" in
    /// an integrated and a discrete one. An empty name counts as software, the most careful answer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsKind.Software)]
    [InlineData("Microsoft Basic Render Driver", GraphicsKind.Software)]
    [InlineData("", GraphicsKind.Software)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsKind.Integrated)]
    [InlineData("AMD Radeon(TM) Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", GraphicsKind.Integrated)]
    [InlineData("Apple M2", GraphicsKind.Integrated)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsKind.Discrete)]
    [InlineData("AMD Radeon RX 6700 XT (navi22, LLVM 15.0.7)", GraphicsKind.Discrete)]
    public void TheDriversName_TellsTheKindOfGraphics(string renderer, GraphicsKind kind) =>
        Assert.Equal(kind, QualityPresets.KindOf(renderer));

    /// <summary>
    /// Discrete starts at High and 14 ms takes it to Medium; integrated starts at Medium and 30 ms
    /// takes it to Low. Software is at Low already, so 40 ms changes nothing.
    /// </summary>
    [Theory]
    [InlineData(GraphicsKind.Discrete, 4.0, "High")]
    [InlineData(GraphicsKind.Discrete, 14.0, "Medium")]
    [InlineData(GraphicsKind.Integrated, 9.0, "Medium")]
    [InlineData(GraphicsKind.Integrated, 30.0, "Low")]
    [InlineData(GraphicsKind.Software, 40.0, "Low")]
    public void ThePick_StartsFromTheKind_AndStepsDownOneWhenTheFirstFramesAreSlow(GraphicsKind kind, double frameMs, string picked) =>
        Assert.Equal(picked, QualityPresets.AfterTiming(QualityPresets.ForGraphics(kind), frameMs));

    [Fact]
    public void APreset_SetsItsValues_ReachesTheRenderer_AndIsSaved_WhileAChangedValueMakesItCustom()
    {
        var (world, file) = Start();
        Assert.True(file.Change("Quality", "Medium"));
        var render = RenderSettings.Of(world);
        Assert.Equal((ShadowQuality.Low, true, false, 1f), (render.Shadows, render.AntiAliasing, render.Multisampling, render.ResolutionScale));

        // Quality follows the values: 0.7 is not Medium's scale, so the name turns to Custom, and
        // setting 1 again brings the name back.
        file.Change("ResolutionScale", "0.7");
        Assert.Equal(("Custom", 0.7f), (file.Current.Quality, render.ResolutionScale));
        file.Change("ResolutionScale", "1");
        Assert.Equal("Medium", file.Current.Quality); // back at the preset's values

        file.Change("Quality", "High");
        Assert.True(render.Multisampling); // at once, without opening the window again
        // Reading the file anew shows that the preset's single values were saved, not just its
        // name.
        var again = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);
        Assert.Equal(("High", "High", true), (again.Quality, again.Shadows, again.Multisampling));
    }

    [Fact]
    public void APreset_LeavesWhatTheCommandLineGave_AndAnUnknownOneChangesNothing()
    {
        var (world, file) = Start(("Shadows", "High"));
        file.Change("Quality", "Low");
        Assert.Equal(ShadowQuality.High, RenderSettings.Of(world).Shadows);

        // A change made by hand does replace the command line's value; only a preset leaves it
        // alone. "Ultra" is then logged and Shadows stays Off.
        file.Change("Shadows", "Off");
        file.Change("Quality", "Ultra");
        Assert.Equal(ShadowQuality.Off, RenderSettings.Of(world).Shadows);
        Assert.Contains(_lines.Messages, l => l.Contains("Quality setting 'Ultra'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0.3")]
    [InlineData("1.5")]
    [InlineData("-1")]
    public void AResolutionScaleOutOfRange_IsRefusedOrLogged_AndTheOldOneKept(string scale)
    {
        var (_, file) = Start();
        file.Change("ResolutionScale", "0.85");
        // A refused change keeps the value in force, here 0.85. A bad value in the file has no
        // earlier one to fall back on, so the load below gives the default, 1.
        Assert.False(file.Change("ResolutionScale", scale));
        Assert.Equal(0.85f, file.Current.ResolutionScale);

        File.WriteAllText(_folder.File(GameSettings.FileName), $$"""{ "ResolutionScale": {{scale}} }""");
        var read = GameSettings.Load(new DataFolderFiles(_folder.Path), _log);
        Assert.Equal(1f, read.ResolutionScale);
        Assert.Contains(_lines.Messages, l => l.Contains($"Setting ResolutionScale {scale} is outside 0.5 to 1; keeping 1", StringComparison.Ordinal));
    }
}
