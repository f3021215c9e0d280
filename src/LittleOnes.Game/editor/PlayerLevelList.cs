using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The level selection's "Player levels": one row per file of the data folder's levels folder, read and
/// checked each time the panel opens. A playable level's row plays it (its picture before its title, its best
/// time and stars after); a refused file's row says why and cannot be pressed. A level without a picture it
/// can show, and a refused one, has the placeholder.
/// </summary>
public sealed class PlayerLevelList : Component
{
    /// <summary>Rows shown at most; the folder may hold more.</summary>
    public const int MaxRows = 8;

    public SceneObject? Rows;
    public SceneObject? ButtonTemplate;

    /// <summary>Says there is nothing yet, or how many files are not shown.</summary>
    public Text? Note;

    /// <summary>The picture a row shows for a level without one of its own.</summary>
    public string Placeholder = "";

    /// <summary>Canvas units from one row to the next, a row's height, and its picture's size.</summary>
    public const float RowStep = 47, RowHeight = 44;
    public static readonly Vector2 PictureSize = new(68, 38.25f);

    protected override void OnEnabled()
    {
        foreach (var row in Rows.Live()?.Children.ToList() ?? []) World.DestroyImmediately(row);
        var files = PlayerLevels.List(World);
        var store = World.Service<IProgressStore>();
        for (int i = 0; i < files.Count && i < MaxRows; i++)
        {
            var file = files[i];
            string label = file.IsPlayable
                ? $"{file.Level!.Title}   ({MadeLevelRecord.Summary(store, file.Name)})"
                : $"{file.Name}{PlayerLevels.Extension}: refused: {file.Refusal}";
            var picture = file.IsPlayable ? LevelThumbnails.Read(World, file.Name) : null;
            AddRow($"PlayerLevel-{file.Name}", label, picture, i, file.IsPlayable ? () => Play(file) : null);
        }
        if (Note.IsAlive())
            Note.Content = files.Count == 0 ? "No levels yet: make one with \"Make a level\" on the main menu, or copy a friend's file into the levels folder."
                : files.Count > MaxRows ? $"{files.Count - MaxRows} more not shown" : "";
    }

    private void Play(PlayerLevelFile file)
    {
        MadeLevelSession.Of(World).Play(file.Level!, file.Name, SceneNames.LevelSelection);
        World.Scenes.Load(SceneNames.GamePlay);
    }

    private void AddRow(string name, string label, byte[]? picture, int index, Action? play)
    {
        if (Rows.Live() is not { } rows || ButtonTemplate is null) return;
        var row = World.Instantiate(ButtonTemplate, rows);
        row.Name = name;
        if (row.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(0, index * RowStep);
            rect.SizeDelta = new Vector2(860, RowHeight);
        }
        AddPicture(row, picture);
        if (row.GetComponent<Button>() is { } button)
        {
            if (play is null) button.Interactable = false;
            else button.OnClick.AddListener(play);
        }
        if (play is null && row.GetComponent<Image>() is { } plate) plate.Color = new Color(0.36f, 0.4f, 0.47f);
        if (row.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = label;
            text.FontSize = 20;
            // Clear of the picture at the row's left.
            if (text.GetComponent<RectTransform>() is { } place)
            {
                place.AnchoredPosition += new Vector2((PictureSize.X + 14) / 2, 0);
                place.SizeDelta -= new Vector2(PictureSize.X + 14, 0);
            }
        }
    }

    private void AddPicture(SceneObject row, byte[]? picture)
    {
        var holder = World.CreateObject("Picture", row);
        var rect = holder.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(10, 0);
        rect.SizeDelta = PictureSize;
        var image = holder.AddComponent<Image>();
        (image.Picture, image.Texture) = (picture, picture is null ? Placeholder : "");
        (image.CornerRadius, image.Shadow, image.RaycastTarget) = (6, false, false);
    }
}
