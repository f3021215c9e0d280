using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The level maker ("Level Maker"): the player picks a place, then a piece from the palette and clicks the
/// ground to place it; a click on a piece selects it, a drag moves it, the arrow keys nudge it, Q and E turn it,
/// Delete takes it away. On a gamepad the cross in the middle of the view is the pointer: the stick or the D-pad
/// moves it (the camera goes along), or the selected piece; A places the piece picked with Y at it, or picks
/// up the piece under it and puts it down again; B cancels, and goes back when there is nothing to cancel; the
/// shoulder buttons turn, X deletes, Start tries the level. Every change can be undone (Ctrl+Z) and redone (Ctrl+Y); pieces snap to a half-metre
/// grid while it is on. The level is checked after every change and each problem is written beside what it
/// concerns. "Save" writes the level's file (problems or not); "Try it" plays it with the Episode 1 rules when
/// it has none, and the level scene brings the player back here as they left it.
/// </summary>
public sealed class LevelEditor : Component, IScriptEditor
{
    /// <summary>Metres a piece snaps to with the grid on, and moves per arrow key.</summary>
    public const float GridStep = 0.5f;

    /// <summary>Degrees a piece turns per Q or E.</summary>
    public const float TurnStep = 45f;

    /// <summary>How near a click must land to a piece to pick it up, metres.</summary>
    public const float PickRadius = 1.2f;

    /// <summary>Seconds the time limit changes by per press.</summary>
    public const int TimeStep = 10;

    /// <summary>Seconds an arrow (or the stick) is held before the piece moves on by itself, and between those moves.</summary>
    public const double RepeatDelay = 0.35, RepeatEvery = 0.1;

    public LevelPalette? Palette;
    public EditorCamera? ViewCamera;

    /// <summary>A button as the palette's and the places' buttons are made from.</summary>
    public SceneObject? ButtonTemplate;

    /// <summary>A text label as each piece's name and problem is written with.</summary>
    public SceneObject? LabelTemplate;

    public SceneObject? PaletteButtons;

    /// <summary>The colour of the palette's button whose piece is to be placed next.</summary>
    public Color ArmedColor = new(0.11f, 0.46f, 0.42f);
    public SceneObject? PlaceButtons;
    public SceneObject? Labels;
    public SceneObject? Preview;
    public SceneObject? Grid;
    public SceneObject? Selection;

    /// <summary>The cross on the ground where the camera looks: where the gamepad places and picks.</summary>
    public SceneObject? Cursor;
    public Text? TitleField;
    public Text? TextField;
    public Text? TimeField;
    public Text? Status;
    public Text? ProblemList;

    private MadeLevel _level = NewLevel(Editor.Place.Home);
    private string _name = "";
    private readonly Stack<MadeLevel> _undo = new();
    private readonly Stack<MadeLevel> _redo = new();
    private readonly Dictionary<SceneObject, int> _built = new();
    private List<LevelProblem> _problems = new();
    private string? _armed;
    private int _selected = -1;
    private bool _dragging;
    private bool _dragMoved;
    private bool _snap = true;
    private Text? _typingInto;
    private double _repeatAt;

    // The cross shows once the keys or a pad move it or act at it, and goes when the pointer is used, so it is not
    // in a mouse player's way; a picture being taken leaves it out too.
    private bool _cursorShown;
    private bool _takingPicture;

    public MadeLevel Level => _level;
    public IReadOnlyList<LevelProblem> Problems => _problems;
    public bool IsOpen => !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>
    /// The file name the level is saved under: kept once it was saved, otherwise from its title, and never the
    /// name of another level's file, so a second "My level" does not overwrite the first.
    /// </summary>
    public string FileName => _name.Length > 0 ? _name : PlayerLevels.FreeName(World.Service<IDataFiles>(), PlayerLevels.NameFor(_level.Title));

    private MadeLevelSession Session => MadeLevelSession.Of(World);

    protected override void OnStart()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        World.SetService<IScriptEditor>(this);
        World.Time.TimeScale = 1;
        EditorButtons.Make(World, ButtonTemplate, PaletteButtons, PlaceButtons, Arm, ChoosePlace);
        if (Session.Draft is { } draft)
        {
            _level = draft.Copy();
            _name = Session.DraftName;
            if (Session.DraftView is { } view && ViewCamera is not null) ViewCamera.View = view;
            Say(Session.LastWinSeconds is { } won ? $"Won in {won} s. {MadeLevelRecord.Summary(World.Service<IProgressStore>(), FileName)}" : "Back in the level maker");
        }
        else
        {
            ViewCamera?.LookAt(_level.Place.Middle);
            Say("Pick a piece on the left, then click the ground to place it");
        }
        Session.Stop();
        Rebuild();
    }

    protected override void OnFrame()
    {
        if (World.GetService<InputState>() is not { } input) return;
        if (_typingInto is not null) Type(input);
        else Keys(input);
        Pointer(input);
        if (input.PointerWentDown) _cursorShown = false;
        else if (_typingInto is null && (input.KeyWalk != Vector2.Zero || input.GetKeyDown(GamepadKeys.A) || input.GetKeyDown(GamepadKeys.Y) || input.GetKeyDown(KeyCode.Space)))
            _cursorShown = true;
    }

    protected override void OnLateFrame()
    {
        if (Cursor.Live() is { } cursor && ViewCamera is not null)
        {
            cursor.SetActive(_cursorShown && !_takingPicture);
            cursor.Transform.Position = ViewCamera.View.Focus;
        }
        if (ViewCamera?.GetComponent<Camera>() is { } camera) PieceLabels.Show(World, Labels, LabelTemplate, camera, _level, _built, _problems);
    }

    // Buttons of the scene

    public void Arm(string kind)
    {
        if (PieceKinds.Named(kind) is not { } piece) return;
        _armed = kind;
        _selected = -1;
        Say($"Click the ground, or press A at the cross, to place: {piece.Label}");
        ShowSelection();
    }

    /// <summary>The palette's next piece armed (a gamepad's Y), round to the first after the last.</summary>
    public void NextPiece()
    {
        int at = _armed is { } armed ? PieceKinds.All.ToList().FindIndex(k => k.Name == armed) : -1;
        Arm(PieceKinds.All[(at + 1) % PieceKinds.All.Count].Name);
    }

    /// <summary>What A (or Space) does at the cross: the armed piece placed there, the selected one put down, or the one there picked up.</summary>
    public void PlaceOrPick()
    {
        if (ViewCamera is null) return;
        var at = ViewCamera.View.Focus;
        if (_armed is not null)
        {
            PlaceArmed(at);
            return;
        }
        if (_selected >= 0)
        {
            _selected = -1;
            Say("Put down. Y: the next piece to place; A on a piece picks it up");
        }
        else
        {
            _selected = Nearest(at);
            Say(_selected < 0 ? "Nothing to pick up here: move the cross onto a piece"
                : $"Picked up: {PieceKinds.Named(_level.Pieces[_selected].Kind)?.Label}. Move it, turn it with LB/RB, A puts it down");
        }
        ShowSelection();
    }

    /// <summary>
    /// The back key (a gamepad's B): first whatever is under way (typing, a piece to place, a selection) stops;
    /// with nothing under way, the way back to the menu.
    /// </summary>
    public void Cancel()
    {
        if (_typingInto is not null)
        {
            StartTyping(null);
            Say("Done");
        }
        else if (_armed is not null || _selected >= 0)
        {
            _armed = null;
            _selected = -1;
            ShowSelection();
            Say("Cancelled");
        }
        else Back();
    }

    public void ChoosePlace(string name)
    {
        if (Editor.Place.Named(name) is not { } place || place == _level.Place) return;
        Change(level =>
        {
            var middle = level.Place.Middle;
            level.Place = place;
            // The pieces go along, so the errand stays as made.
            level.Pieces = level.Pieces.Select(p => p with { Position = p.Position - middle + place.Middle }).ToList();
        });
        ViewCamera?.LookAt(place.Middle);
    }

    public void Undo() => Step(_undo, _redo, "Undone");

    public void Redo() => Step(_redo, _undo, "Redone");

    public void ToggleGrid()
    {
        _snap = !_snap;
        Grid.Live()?.SetActive(_snap);
        Say(_snap ? "Grid on: pieces snap to half a metre" : "Grid off: pieces go where you click");
    }

    public void TimeUp() => SetTime(_level.TimeLimit + TimeStep);

    public void TimeDown() => SetTime(_level.TimeLimit - TimeStep);

    public void EditTitle() => StartTyping(TitleField);

    public void EditText() => StartTyping(TextField);

    public void TurnSelected() => TurnSelected(TurnStep);

    public void DeleteSelected()
    {
        if (_selected < 0) return;
        int index = _selected;
        _selected = -1;
        Change(level => level.Pieces.RemoveAt(index));
    }

    public void Save() => TrySave();

    /// <summary>A new, empty level at the same place; the one there was can be had back with Undo.</summary>
    public void New()
    {
        _selected = -1;
        Change(level =>
        {
            var fresh = NewLevel(level.Place);
            (level.Title, level.Text, level.TimeLimit, level.Pieces) = (fresh.Title, fresh.Text, fresh.TimeLimit, fresh.Pieces);
        });
        _name = "";
        Say("A new level: pick a piece on the left, then click the ground");
    }

    private bool TrySave()
    {
        try
        {
            string name = FileName;
            PlayerLevels.Save(World.Service<IDataFiles>(), name, _level);
            _name = name;
            TakePicture(name);
            Say(_problems.Count == 0 ? $"Saved as {PlayerLevels.FileOf(_name)}" : $"Saved as {PlayerLevels.FileOf(_name)}, with {_problems.Count} problem(s) to fix before it can be played");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            World.Log.Warning($"The level could not be saved: {e.Message}");
            Say("The level could not be saved; it is still here");
            return false;
        }
    }

    /// <summary>The level's picture from this frame's view, without the editing aids (the grid, the ring, the cross).</summary>
    private void TakePicture(string name)
    {
        var aids = new[] { Grid, Selection, Cursor }.Select(o => o.Live()).OfType<SceneObject>().Where(o => o.ActiveSelf).ToList();
        foreach (var aid in aids) aid.SetActive(false);
        _takingPicture = true;
        LevelThumbnails.Take(World, name, () =>
        {
            _takingPicture = false;
            foreach (var aid in aids)
                if (aid.IsAlive()) aid.SetActive(true);
        });
    }

    public void TryIt()
    {
        if (_problems.Count > 0)
        {
            Say($"Fix the problems first: {_problems[0].Message}");
            return;
        }
        if (!TrySave()) return;
        Session.Draft = _level.Copy();
        Session.DraftName = FileName;
        Session.DraftView = ViewCamera?.View;
        Session.Play(_level, FileName, SceneNames.LevelMaker);
        World.Scenes.Load(SceneNames.GamePlay);
    }

    /// <summary>To the main menu, the level saved first (nothing made is lost to Back or Esc); a level that cannot be saved keeps the player here.</summary>
    public void Back()
    {
        if (_level.Pieces.Count > 1 && !TrySave()) return;
        Session.Draft = null;
        World.Scenes.Load(SceneNames.MainMenu);
    }

    // Play scripts' steps

    public string? Place(string kind, Vector2 at)
    {
        if (PieceKinds.Named(kind) is null) return $"'{kind}' is no piece of the palette ({string.Join(", ", PieceKinds.All.Select(k => k.Name))})";
        Arm(kind);
        PlaceArmed(new Vector3(at.X, 0, at.Y));
        return null;
    }

    public string? Move(string kind, Vector2 to)
    {
        int index = _level.Pieces.FindLastIndex(p => p.Kind == kind);
        if (index < 0) return $"no '{kind}' is placed";
        _selected = index;
        MoveSelected(new Vector3(to.X, 0, to.Y));
        return null;
    }

    public string? Set(string field, string value)
    {
        switch (field)
        {
            case "title": Change(level => level.Title = Clip(value, MadeLevelFile.MaxTitleLength)); return null;
            case "text": Change(level => level.Text = Clip(value, MadeLevelFile.MaxTextLength)); return null;
            case "time":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds)) return $"'{value}' is not a number of seconds";
                SetTime(seconds);
                return null;
            case "place":
                if (Editor.Place.Named(value) is null) return $"'{value}' is no place ({string.Join(", ", Editor.Place.All.Select(p => p.Name))})";
                ChoosePlace(value);
                return null;
            case "name":
                if (PlayerLevels.NameFor(value) != value) return $"'{value}' is not a file name (lower-case letters, digits and dashes)";
                _name = value;
                return null;
            default: return $"'{field}' is none of title, text, time, place, name";
        }
    }

    // Editing

    private static MadeLevel NewLevel(Editor.Place place) => new() { Place = place, Pieces = [new Piece(PieceKinds.Start, place.Middle, 0)] };

    /// <param name="undoable">False for a drag's later steps: a whole drag is one change to undo.</param>
    private void Change(Action<MadeLevel> edit, bool undoable = true)
    {
        if (undoable) _undo.Push(_level.Copy());
        _redo.Clear();
        edit(_level);
        Rebuild();
    }

    private void Step(Stack<MadeLevel> from, Stack<MadeLevel> to, string said)
    {
        if (from.Count == 0) return;
        to.Push(_level);
        _level = from.Pop();
        _selected = -1;
        Say(said);
        Rebuild();
    }

    private void SetTime(int seconds) => Change(level => level.TimeLimit = Math.Clamp(seconds, TimeStep, LevelRules.MaxTimeLimit));

    private void PlaceArmed(Vector3 ground)
    {
        if (_armed is not { } kind || TooFar(ground)) return;
        var at = Snapped(ground);
        _armed = null;
        if (kind == PieceKinds.Start)
        {
            // One start: placing it again moves it.
            _selected = _level.Pieces.FindIndex(p => p.Kind == PieceKinds.Start);
            if (_selected >= 0)
            {
                MoveSelected(at);
                return;
            }
        }
        Change(level => level.Pieces.Add(new Piece(kind, at, 0)));
        _selected = _level.Pieces.Count - 1;
        Say($"Placed: {PieceKinds.Named(kind)!.Label}. Drag it, nudge it with the arrows, Q/E to turn, Delete to remove");
        ShowSelection();
    }

    private void MoveSelected(Vector3 to, bool undoable = true)
    {
        if (_selected < 0 || _selected >= _level.Pieces.Count || TooFar(to)) return;
        int index = _selected;
        var at = Snapped(to);
        if (_level.Pieces[index].Position == at) return;
        Change(level => level.Pieces[index] = level.Pieces[index] with { Position = at }, undoable);
    }

    private void TurnSelected(float degrees)
    {
        if (_selected < 0 || _selected >= _level.Pieces.Count) return;
        int index = _selected;
        Change(level => level.Pieces[index] = level.Pieces[index] with { Yaw = ((level.Pieces[index].Yaw + degrees) % 360 + 360) % 360 });
    }

    /// <summary>A point beyond what a level file may hold (a click near the horizon): said, and nothing placed there.</summary>
    private bool TooFar(Vector3 at)
    {
        if (at.Length() <= MadeLevelFile.MaxDistance) return false;
        Say("That is too far away: place it nearer the middle of the place");
        return true;
    }

    private Vector3 Snapped(Vector3 at) => _snap ? new Vector3(MathF.Round(at.X / GridStep) * GridStep, 0, MathF.Round(at.Z / GridStep) * GridStep) : at with { Y = 0 };

    /// <summary>The level built again as it now is, checked, and the fields and labels brought up to date.</summary>
    private void Rebuild()
    {
        foreach (var old in Preview.Live()?.Children.ToList() ?? []) World.DestroyImmediately(old);
        _built.Clear();
        _problems = [];
        if (Palette is not null && Preview.Live() is { } preview)
        {
            var pieces = new Dictionary<SceneObject, Piece>();
            var container = MadeLevelBuilder.Build(World, _level, Palette, preview, editing: true, pieces);
            // By reference: two pieces alike (the same kind on the same spot) are still two.
            foreach (var (obj, piece) in pieces) _built[obj] = _level.Pieces.FindIndex(p => ReferenceEquals(p, piece));
            _problems = MadeLevelChecks.Check(World, container);
        }
        ShowFields();
        if (ProblemList.IsAlive())
            ProblemList.Content = _problems.Count == 0 ? "No problems: try it!" : $"{_problems.Count} problem(s):\n" + string.Join("\n", _problems.Take(4).Select(p => "- " + p.Message));
        if (Grid.Live() is { } grid) grid.Transform.Position = _level.Place.Middle;
        ShowSelection();
    }

    private void ShowFields()
    {
        if (TitleField.IsAlive()) TitleField.Content = _level.Title + Caret(TitleField);
        if (TextField.IsAlive()) TextField.Content = _level.Text.Length > 0 || _typingInto == TextField ? _level.Text + Caret(TextField) : "(what is the errand?)";
        if (TimeField.IsAlive()) TimeField.Content = $"{_level.TimeLimit} s";
    }

    /// <summary>The palette's buttons in their colour, the armed piece's in <see cref="ArmedColor"/>.</summary>
    private void ShowArmed()
    {
        var plain = ButtonTemplate?.GetComponent<Image>()?.Color ?? Color.White;
        foreach (var button in PaletteButtons.Live()?.Children ?? [])
            if (button.GetComponent<Image>() is { } image) image.Color = button.Name == EditorButtons.PieceButtonName(_armed ?? "") ? ArmedColor : plain;
    }

    private void ShowSelection()
    {
        ShowArmed();
        if (Selection.Live() is not { } ring) return;
        bool shown = _selected >= 0 && _selected < _level.Pieces.Count;
        ring.SetActive(shown);
        if (shown) ring.Transform.Position = _level.Pieces[_selected].Position;
    }

    // Input

    private void Keys(InputState input)
    {
        bool control = input.GetKey(KeyCode.LeftControl);
        if (control && input.GetKeyDown(KeyCode.Z)) Undo();
        if (control && input.GetKeyDown(KeyCode.Y)) Redo();
        if (control) return;
        if (input.GetKeyDown(KeyCode.G)) ToggleGrid();
        if (input.GetKeyDown(GamepadKeys.Y)) NextPiece();
        if (input.GetKeyDown(GamepadKeys.A) || input.GetKeyDown(KeyCode.Space)) PlaceOrPick();
        if (input.GetKeyDown(BackAction.PauseKey)) TryIt();
        if (ViewCamera is not null) ViewCamera.ArrowsTaken = _selected >= 0;
        if (_selected < 0) return;
        if (Nudge(input) is { } nudge)
        {
            MoveSelected(_level.Pieces[_selected].Position + nudge);
            // The cross goes along, so the piece stays in the middle of the view.
            if (_selected >= 0) ViewCamera?.LookAt(_level.Pieces[_selected].Position);
        }
        if (input.GetKeyDown(KeyCode.Q) || input.GetKeyDown(GamepadKeys.LeftShoulder)) TurnSelected(-TurnStep);
        if (input.GetKeyDown(KeyCode.E) || input.GetKeyDown(GamepadKeys.RightShoulder)) TurnSelected(TurnStep);
        if (input.GetKeyDown(KeyCode.Backspace) || input.GetKeyDown(GamepadKeys.X)) DeleteSelected();
    }

    private static readonly (KeyCode Key, Vector2 Direction)[] Arrows =
        [(KeyCode.Up, Vector2.UnitY), (KeyCode.Down, -Vector2.UnitY), (KeyCode.Right, Vector2.UnitX), (KeyCode.Left, -Vector2.UnitX)];

    /// <summary>
    /// A grid step the held arrows move the piece this frame, as seen from the camera (up is away from it) but
    /// along the grid's lines: once when pressed, then over and over while held.
    /// </summary>
    private Vector3? Nudge(InputState input)
    {
        var held = Vector2.Zero;
        bool pressed = false;
        foreach (var (key, direction) in Arrows)
        {
            if (input.GetKey(key)) held += direction;
            pressed |= input.GetKeyDown(key);
        }
        if (held == Vector2.Zero) return null;
        double now = World.Time.UnscaledTime;
        if (pressed) _repeatAt = now + RepeatDelay;
        else if (now >= _repeatAt) _repeatAt = now + RepeatEvery;
        else return null;
        var forward = GridAxis(ViewCamera?.Forward ?? Vector3.UnitZ);
        var right = new Vector3(forward.Z, 0, -forward.X);
        return (forward * held.Y + right * held.X) * GridStep;
    }

    /// <summary>The grid's line nearest to a flat direction, as a unit step along it.</summary>
    private static Vector3 GridAxis(Vector3 direction) => MathF.Abs(direction.X) > MathF.Abs(direction.Z)
        ? new Vector3(MathF.Sign(direction.X), 0, 0)
        : new Vector3(0, 0, MathF.Sign(direction.Z) is 0 ? 1 : MathF.Sign(direction.Z));

    private void StartTyping(Text? field)
    {
        _typingInto = field;
        _typingStarted = false;
        if (ViewCamera is not null) ViewCamera.KeysTaken = field is not null;
        if (field is not null) Say("Type, then press Enter");
        Rebuild();
    }

    private string Caret(Text field) => _typingInto == field ? "|" : "";

    private void Type(InputState input)
    {
        bool title = _typingInto == TitleField;
        string text = title ? _level.Title : _level.Text;
        // A new level's title is only a placeholder: the first letter typed replaces it.
        string typed = title && !_typingStarted && text == NewTitle && input.TypedText.Length > 0 ? "" : text;
        if (input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0) typed = typed[..^1];
        typed += input.TypedText;
        if (typed != text)
        {
            // Typing is one change for undo, not one per letter.
            if (!_typingStarted) _undo.Push(_level.Copy());
            _typingStarted = true;
            _redo.Clear();
            if (title) _level.Title = Clip(typed, MadeLevelFile.MaxTitleLength);
            else _level.Text = Clip(typed, MadeLevelFile.MaxTextLength);
            ShowFields();
        }
        if (input.GetKeyDown(KeyCode.Enter))
        {
            StartTyping(null);
            Say("Done");
        }
    }

    private bool _typingStarted;

    private static readonly string NewTitle = new MadeLevel().Title;

    private void Pointer(InputState input)
    {
        bool overScreen = World.GetService<UiSystem>()?.HitTest(input.PointerPosition) is not null;
        if (input.PointerWentDown && !overScreen && Ground(input.PointerPosition) is { } ground)
        {
            if (_typingInto is not null) StartTyping(null);
            if (_armed is not null) PlaceArmed(ground);
            else
            {
                _selected = Nearest(ground);
                _dragging = _selected >= 0;
                _dragMoved = false;
                ShowSelection();
            }
        }
        if (_dragging && input.PointerHeld && Ground(input.PointerPosition) is { } to)
        {
            int changes = _undo.Count;
            MoveSelected(to, undoable: !_dragMoved);
            _dragMoved |= _undo.Count != changes;
        }
        if (!input.PointerHeld) _dragging = false;
    }

    /// <summary>Where the pointer's ray meets the ground (height 0), or none when it points at the sky.</summary>
    private Vector3? Ground(Vector2 pointer)
    {
        if (ViewCamera?.GetComponent<Camera>() is not { } camera) return null;
        var ray = camera.ScreenPointToRay(pointer);
        if (ray.Direction.Y > -1e-4f) return null;
        float along = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * along;
    }

    private int Nearest(Vector3 ground)
    {
        int best = -1;
        float bestDistance = PickRadius;
        for (int i = 0; i < _level.Pieces.Count; i++)
        {
            float distance = Vector2.Distance(new Vector2(ground.X, ground.Z), new Vector2(_level.Pieces[i].Position.X, _level.Pieces[i].Position.Z));
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
        }
        return best;
    }

    private void Say(string message)
    {
        if (Status.IsAlive()) Status.Content = message;
    }

    private static string Clip(string text, int length) => text.Length > length ? text[..length] : text;
}
