using System.Numerics;
using System.Reflection;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Content;

/// <summary>
/// One load: makes the objects and components of a scene (or of a prefab or template file), instancing
/// prefabs with their overrides, then reads every value once all the objects it may name exist. Problems
/// are gathered, never thrown, so that one pass finds them all.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// The keys ApplyObjectKey understands, shared by plain entries, prefab instances and override
    /// blocks. A key added here without a case there would be accepted and have no effect.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale"];

    private readonly ContentLibrary _library;
    private readonly ProblemList _problems;
    private readonly ValueReader _values;
    /// <summary>
    /// One tree per file, so whatever names the same template in this load gets the same objects. A
    /// null entry is a file that was read but whose object could not be made.
    /// </summary>
    private readonly Dictionary<string, SceneObject?> _detached = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material?> _materials = new(StringComparer.Ordinal);
    /// <summary>
    /// The prefab and template files whose trees are being made right now, outermost first.
    /// BuildFileObject looks here to stop a file that contains itself.
    /// </summary>
    private readonly List<string> _building = new();
    private HashSet<string>? _sceneNames;

    // The share of a scene's build that making its objects stands for; reading their values is the rest.
    private const float ObjectsShare = 0.8f;
    private readonly Stack<(ContentNode Entry, SceneObject? Parent)> _sceneEntries = new();
    private List<SceneObject>? _sceneRoots;
    private PathScope? _sceneScope;
    private string? _scenePath;
    /// <summary>
    /// How many entries of the scene's Pending list are done. The list is not shortened while it is
    /// read, so this is also the index of the next one.
    /// </summary>
    private int _valuesRead;

    public SceneBuilder(ContentLibrary library, ProblemList problems, bool checkAssets)
    {
        _library = library;
        _problems = problems;
        CheckAssets = checkAssets;
        Origins = new ContentOrigins { RecordsObjects = checkAssets };
        // The reader gets this builder because reading a value can lead back here to load a
        // template. It is made last, when the other fields are set.
        _values = new ValueReader(this, problems);
    }

    /// <summary>When set, every asset path written in a file must name an existing file.</summary>
    public bool CheckAssets { get; }

    public string ContentRoot => _library.RootDirectory;
    public ComponentTypes Types => _library.Types;

    /// <summary>Where every object and component of this load was written.</summary>
    public ContentOrigins Origins { get; }

    /// <summary>The scene catalogue, for texts that name scenes.</summary>
    public IReadOnlySet<string> SceneNames => _sceneNames ??= _library.SceneNames().ToHashSet(StringComparer.Ordinal);

    /// <summary>Objects made so far by this load, the insides of prefab instances and templates included.</summary>
    public int ObjectsMade { get; private set; }

    /// <summary>
    /// Runs the stepwise build in one go. The calls make the objects entry by entry, then one call
    /// reads all the scene's waiting values, and the next returns 0.
    /// </summary>
    public List<SceneObject> BuildScene(string contentPath)
    {
        BeginScene(contentPath);
        while (BuildNext(int.MaxValue) > 0) { }
        return EndScene();
    }

    /// <summary>Starts a scene's build a step at a time: <see cref="BuildNext"/> until it returns 0, then <see cref="EndScene"/>.</summary>
    public void BeginScene(string contentPath)
    {
        _scenePath = contentPath;
        _sceneRoots = new List<SceneObject>();
        var file = _library.Read(contentPath, _problems, out bool missing);
        if (missing) _problems.Add(contentPath, 0, "", $"the file {ContentPaths.NotFound(ContentRoot, contentPath)}");
        // Returning here leaves _sceneScope null. BuildNext then returns 0 at once and EndScene
        // gives back an empty list, so callers need no special case for a scene that could not be
        // read.
        if (file is null || Section(file, "objects") is not { } section) return;
        if (section is not ContentSequence entries)
        {
            _problems.Add(contentPath, section, "", "'objects' must be a list of object entries");
            return;
        }
        _sceneScope = PathScope.ForScene(file, _sceneRoots);
        PushEntries(entries, null);
    }

    /// <summary>
    /// Makes the next object of the scene (a prefab instance whole), or once every object exists reads up to
    /// <paramref name="maxValues"/> of the values that wait for them. Returns the objects made or values read; 0 when done.
    /// </summary>
    public int BuildNext(int maxValues)
    {
        if (_sceneScope is not { } scope) return 0;
        if (_sceneEntries.TryPop(out var next))
        {
            int before = ObjectsMade;
            if (BuildObject(next.Entry, scope, next.Parent) is { } obj && next.Parent is null) _sceneRoots!.Add(obj);
            // An entry that was reported as wrong makes no object, yet the caller takes 0 to mean
            // done. At least 1 is returned so that one bad entry does not end the build early; a
            // prefab of five objects returns 5.
            return Math.Max(1, ObjectsMade - before);
        }
        // Reached only with an empty stack, when all the scene's objects exist. With 250 values
        // and a maxValues of 100, successive calls return 100, 100, 50 and then 0.
        int read = Math.Min(maxValues, scope.Pending.Count - _valuesRead);
        for (int i = 0; i < read; i++) Resolve(scope.Pending[_valuesRead + i]);
        _valuesRead += read;
        return read;
    }

    /// <summary>How far the scene's build has come, 0 to 1, against the objects it was expected to make.</summary>
    public float SceneFraction(int expectedObjects)
    {
        if (_sceneScope is not { } scope) return 0f;
        // Prefab insides count too and the expectation may be too low, so the ratio is capped at
        // 1. An expectation of 0 is treated as 1 to avoid dividing by zero.
        float objects = Math.Min(1f, (float)ObjectsMade / Math.Max(1, expectedObjects));
        // While entries wait, the result stays just under the objects' share: 50 of 100 expected
        // objects give 0.4, and 100 or more give 0.792 rather than 0.8.
        if (_sceneEntries.Count > 0) return ObjectsShare * Math.Min(objects, 0.99f);
        // From here only values count. With 50 of 200 read the result is 0.8 + 0.2 × 50 / 200 =
        // 0.85; a scene without values stays at 0.8.
        return ObjectsShare + (1 - ObjectsShare) * _valuesRead / Math.Max(1, scope.Pending.Count);
    }

    /// <summary>The scene's root objects made so far.</summary>
    public IReadOnlyList<SceneObject> SceneRoots => _sceneRoots ?? [];

    /// <summary>
    /// Call it after BeginScene and once BuildNext has returned 0. Values still waiting are dropped
    /// unread by the Clear, and required members among them would then be reported as not set.
    /// </summary>
    public List<SceneObject> EndScene()
    {
        if (_sceneScope is { } scope) scope.Pending.Clear();
        RequiredReferences.Check(Origins, _problems, _scenePath!);
        return _sceneRoots!;
    }

    /// <summary>A scene's entries wait on a stack, each object's children above its later siblings, so the tree comes out in written order.</summary>
    private void PushEntries(ContentSequence entries, SceneObject? parent)
    {
        // Pushed last to first, so that the first is popped first. For roots A and B where A has a
        // child C, the stack gives A, then C (pushed while A was made), then B.
        for (int i = entries.Children.Length - 1; i >= 0; i--) _sceneEntries.Push((entries.Children[i], parent));
    }

    /// <summary>A prefab or template file on its own, as the content checker loads it.</summary>
    public SceneObject? BuildObjectFile(string contentPath)
    {
        var reference = TopLevel(contentPath, out var at);
        return LoadDetached(contentPath, reference, at);
    }

    public Material? BuildMaterialFile(string contentPath)
    {
        var reference = TopLevel(contentPath, out var at);
        return LoadMaterial(contentPath, reference, at);
    }

    /// <summary>A file loaded for itself is reported against its own first line.</summary>
    private static ContentNode TopLevel(string contentPath, out ReadAt at)
    {
        // LoadDetached and LoadMaterial report a missing file at the place that named it. Here
        // nothing did, so a reference and an empty scope are made up that carry the file's own
        // path.
        var reference = new ContentScalar(contentPath, false, 0);
        at = ReadAt.For(PathScope.ForScene(new ParsedFile(contentPath, reference, default), []), null, "");
        return reference;
    }

    /// <summary>The detached, fully wired tree of a prefab or template file; one per file per load.</summary>
    public SceneObject? LoadDetached(string contentPath, ContentNode reference, ReadAt at)
    {
        if (_detached.TryGetValue(contentPath, out var cached)) return cached;
        var (root, scope) = BuildFileObject(contentPath, reference, at, null, $"'{contentPath}' refers back to itself while it is being made");
        // No scope means the file was unreadable or is still being made further up. That is not
        // cached, so another reference to it is tried afresh and can report its own place.
        if (scope is null) return null;
        // Stored before its values are read. A template whose field names its own file then finds
        // this root in the cache instead of building another copy without end.
        _detached[contentPath] = root;
        if (root is not null) ResolvePending(scope);
        return root;
    }

    /// <summary>The object of a prefab or template file with the scope its own paths resolve in; no scope when the file could not be read or is already being built further up.</summary>
    private (SceneObject? Root, PathScope? Scope) BuildFileObject(string contentPath, ContentNode reference, ReadAt at, SceneObject? parent, string cycleProblem)
    {
        // If prefab A has a child that instances A, the inner request finds A in the list, reports
        // it and makes nothing. The same prefab used twice side by side is fine, because the path
        // is removed after each build.
        if (_building.Contains(contentPath))
        {
            _values.Fail(reference, at, cycleProblem);
            return (null, null);
        }
        var file = ReadObjectFile(contentPath, reference, at, out var objectNode);
        if (file is null || objectNode is null) return (null, null);
        var scope = PathScope.ForInstance(file);
        _building.Add(contentPath);
        // Only the tree is made here; its component values still wait in the returned scope. The
        // caller must resolve them, as LoadDetached and Instance do, or the fields stay unread.
        var root = BuildObject(objectNode, scope, parent);
        _building.RemoveAt(_building.Count - 1);
        return (root, scope);
    }

    /// <summary>A material file, shared by every field of this load that names it.</summary>
    public Material? LoadMaterial(string contentPath, ContentNode reference, ReadAt at)
    {
        if (_materials.TryGetValue(contentPath, out var cached)) return cached;
        var file = _library.Read(contentPath, _problems, out bool missing);
        if (missing) _values.Fail(reference, at, $"material file {ContentPaths.NotFound(ContentRoot, contentPath)}");
        Material? material = null;
        if (file is not null)
        {
            if (file.Root is ContentMapping map)
            {
                material = new Material();
                // These values are read at once, not queued. The scope has no InstanceRoot, so no
                // object path can resolve inside a material file.
                _values.ReadMembers(material, map, ReadAt.For(PathScope.ForInstance(file), null, ""));
            }
            else _problems.Add(contentPath, file.Root, "", "a material file is a mapping of material fields");
        }
        // Null is stored too, so a material file that failed is not read again during this load.
        _materials[contentPath] = material;
        return material;
    }

    /// <summary>
    /// The file comes back even when its 'object' entry is missing or malformed, so callers must
    /// test both the result and objectNode.
    /// </summary>
    private ParsedFile? ReadObjectFile(string contentPath, ContentNode reference, ReadAt at, out ContentNode? objectNode)
    {
        objectNode = null;
        var file = _library.Read(contentPath, _problems, out bool missing);
        if (missing) _values.Fail(reference, at, $"file {ContentPaths.NotFound(ContentRoot, contentPath)}");
        if (file is null) return null;
        objectNode = Section(file, "object");
        if (objectNode is not null and not ContentMapping)
        {
            _problems.Add(contentPath, objectNode, "", "'object' must be one object entry");
            objectNode = null;
        }
        return file;
    }

    /// <summary>The one top-level key a file of this kind has.</summary>
    private ContentNode? Section(ParsedFile file, string key)
    {
        if (file.Root is not ContentMapping top)
        {
            _problems.Add(file.ContentPath, file.Root, "", $"the file must be a mapping with '{key}' at the top");
            return null;
        }
        ContentNode? found = null;
        foreach (var (k, v) in top.Children)
        {
            // An unknown key is reported but does not stop the search, so the known section is
            // still built and its own problems show up in the same pass.
            if (ContentNodes.Text(k) == key) found = v;
            else _problems.Add(file.ContentPath, k, "", $"unknown top-level key '{ContentNodes.Text(k)}' (expected '{key}')");
        }
        if (found is null) _problems.Add(file.ContentPath, top, "", $"'{key}' is missing");
        return found;
    }

    private SceneObject? BuildObject(ContentNode node, PathScope scope, SceneObject? parent)
    {
        if (node is not ContentMapping map)
        {
            _problems.Add(scope.File.ContentPath, node, parent?.Path ?? "", $"an object entry must be a mapping, got {ContentNodes.Describe(node)}");
            return null;
        }
        if (ContentNodes.Get(map, "prefab") is { } prefab) return Instance(map, prefab, scope, parent);

        var nameNode = ContentNodes.Get(map, "name");
        var name = nameNode is null ? null : ContentNodes.Text(nameNode);
        // A nameless entry still becomes an object under a placeholder name, so that the rest of
        // it is checked as well.
        var obj = new SceneObject(name ?? "(no name)");
        ObjectsMade++;
        // Linked to its parent before its keys are read, so that the paths in problem messages
        // include the parents.
        parent?.AddChildForCopy(obj);
        Origins.Object(obj, scope.File.ContentPath, map.Line);
        // The first object made in a prefab or template scope is the file's top object, since
        // children come later; ??= keeps them from replacing it.
        if (!scope.IsScene) scope.InstanceRoot ??= obj;
        if (name is null) _problems.Add(scope.File.ContentPath, nameNode ?? map, obj.Path, "an object entry needs a name (a text)");

        foreach (var (k, v) in map.Children)
        {
            var key = ContentNodes.Text(k);
            switch (key)
            {
                // Already given to the constructor above. ObjectKeys still lists it for instances
                // and overrides, which rename an object that exists.
                case "name": break;
                case "components": AddComponents(obj, v, scope); break;
                case "children": AddChildren(obj, v, scope); break;
                case "overrides": _problems.Add(scope.File.ContentPath, k, obj.Path, "'overrides' only goes with 'prefab'"); break;
                default:
                    if (Array.IndexOf(ObjectKeys, key) >= 0) ApplyObjectKey(obj, key!, v, scope);
                    else _problems.Add(scope.File.ContentPath, k, obj.Path, $"unknown object key '{key}'");
                    break;
            }
        }
        return obj;
    }

    /// <summary>
    /// Order matters here: make the prefab's tree, read its own values, find the override targets,
    /// apply this entry's keys, components and children, and apply the overrides last. An override
    /// of "." therefore wins over the same key written directly on the entry.
    /// </summary>
    private SceneObject? Instance(ContentMapping map, ContentNode prefabNode, PathScope outer, SceneObject? parent)
    {
        var at = ReadAt.For(outer, parent, "prefab");
        var path = ContentNodes.Text(prefabNode);
        if (path is null || !path.StartsWith("prefabs/", StringComparison.Ordinal) || !path.EndsWith(".yaml", StringComparison.Ordinal))
        {
            _values.Fail(prefabNode, at, $"expected a prefab file (prefabs/....yaml), got {ContentNodes.Describe(prefabNode)}");
            return null;
        }
        var (root, inner) = BuildFileObject(path, prefabNode, at, parent, $"'{path}' instances itself");
        if (root is null || inner is null) return null;
        // The root was recorded while the prefab file was built; this records it again with the
        // entry that instances it.
        Origins.Object(root, outer.File.ContentPath, map.Line);
        // When the top object of a prefab or template file is itself an instance, the inner root
        // also becomes the root for the outer file's paths.
        if (!outer.IsScene) outer.InstanceRoot ??= root;
        // The prefab's own values name its own objects, before the scene renames any of them.
        ResolvePending(inner);

        var overrides = ContentNodes.Get(map, "overrides") is { } o ? OverrideTargets(o, inner, outer, root) : [];
        foreach (var (k, v) in map.Children)
        {
            var key = ContentNodes.Text(k);
            switch (key)
            {
                case "prefab" or "overrides": break;
                case "components": AddComponents(root, v, outer); break;
                case "children": AddChildren(root, v, outer); break;
                default:
                    if (Array.IndexOf(ObjectKeys, key) >= 0) ApplyObjectKey(root, key!, v, outer);
                    else _problems.Add(outer.File.ContentPath, k, root.Path, $"unknown object key '{key}'");
                    break;
            }
        }
        foreach (var (target, block) in overrides) ApplyOverride(target, block, outer);
        return root;
    }

    /// <summary>Finds every overridden object first, by the prefab's own names, so that renames cannot hide one another.</summary>
    private List<(SceneObject, ContentMapping)> OverrideTargets(ContentNode node, PathScope inner, PathScope outer, SceneObject root)
    {
        var targets = new List<(SceneObject, ContentMapping)>();
        if (node is not ContentMapping map)
        {
            _problems.Add(outer.File.ContentPath, node, root.Path, "'overrides' maps object paths inside the prefab to override blocks");
            return targets;
        }
        foreach (var (k, v) in map.Children)
        {
            var path = ContentNodes.Text(k) ?? "";
            // The prefab's scope resolves the path, so "." is the instance's root and "Body/Head"
            // starts below it. Problems still go to the outer file, where the override is written.
            var target = inner.Resolve(path, out var error);
            if (target is null) _problems.Add(outer.File.ContentPath, k, root.Path, $"override: {error}");
            else if (v is not ContentMapping block) _problems.Add(outer.File.ContentPath, v, root.Path, $"override '{path}' must be a mapping");
            else targets.Add((target, block));
        }
        return targets;
    }

    /// <summary>
    /// The scope is that of the overriding file, so object paths inside the override's values
    /// follow that file's rules, not the prefab's.
    /// </summary>
    private void ApplyOverride(SceneObject target, ContentMapping block, PathScope scope)
    {
        foreach (var (k, v) in block.Children)
        {
            var key = ContentNodes.Text(k);
            if (key == "components") OverrideComponents(target, v, scope);
            else if (Array.IndexOf(ObjectKeys, key) >= 0) ApplyObjectKey(target, key!, v, scope);
            else _problems.Add(scope.File.ContentPath, k, target.Path, $"unknown override key '{key}' (name, tag, layer, active, position, rotation, scale, components)");
        }
    }

    private void OverrideComponents(SceneObject target, ContentNode node, PathScope scope)
    {
        if (node is not ContentMapping map)
        {
            _problems.Add(scope.File.ContentPath, node, target.Path, "override 'components' maps component types to the fields to set");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var typeName = ContentNodes.Text(k) ?? "";
            var type = Types.Find(typeName, out var error);
            var component = type is null ? null : target.GetComponent(type);
            if (type is null) _problems.Add(scope.File.ContentPath, k, target.Path, error!);
            else if (component is null) _problems.Add(scope.File.ContentPath, k, target.Path, $"there is no {typeName} here to override");
            else if (v is not ContentMapping fields) _problems.Add(scope.File.ContentPath, v, target.Path, $"override of {typeName} must map field names to values");
            else QueueFields(component, fields, scope, skipReserved: false);
        }
    }

    private void AddComponents(SceneObject obj, ContentNode node, PathScope scope)
    {
        if (node is not ContentSequence list)
        {
            _problems.Add(scope.File.ContentPath, node, obj.Path, "'components' must be a list of component entries");
            return;
        }
        foreach (var entry in list.Children)
        {
            if (entry is not ContentMapping map)
            {
                _problems.Add(scope.File.ContentPath, entry, obj.Path, "a component entry must be a mapping with 'type'");
                continue;
            }
            var typeNode = ContentNodes.Get(map, "type");
            var typeName = typeNode is null ? null : ContentNodes.Text(typeNode);
            if (typeName is null)
            {
                _problems.Add(scope.File.ContentPath, typeNode ?? map, obj.Path, "a component entry needs a 'type'");
                continue;
            }
            if (Create(typeName, typeNode!, obj, scope) is not { } component) continue;
            // Scenery stands still unless its file says otherwise; the renderer hands over whatever moves after all.
            if (component is MeshRenderer renderer) renderer.Static = true;
            // Read at once rather than queued, so the component already has its enabled state when
            // it is attached.
            if (ContentNodes.Get(map, "enabled") is { } enabled && _values.TryRead(typeof(bool), enabled, new ReadAt(scope, obj, typeName, "enabled"), out var e))
                component.Enabled = (bool)e!;
            // Must come before QueueFields, which uses the component's Owner to report unknown
            // fields. The fields are read later still, so a value written for Static replaces the
            // default set above.
            obj.AddComponent(component);
            Origins.Made(component, scope.File.ContentPath, typeNode!.Line);
            QueueFields(component, map, scope, skipReserved: true);
        }
    }

    private Component? Create(string typeName, ContentNode typeNode, SceneObject obj, PathScope scope)
    {
        var type = Types.Find(typeName, out var error);
        if (type is not null && !ComponentTypes.CanMake(type))
            error = $"component type '{typeName}' cannot be made (it is abstract or has no constructor without parameters)";
        // No error means the type was found and can be made; this relies on Types.Find giving an
        // error whenever it returns null.
        if (error is null)
        {
            try { return (Component)Activator.CreateInstance(type!)!; }
            catch (TargetInvocationException e) { error = $"making {typeName} failed: {e.InnerException?.Message}"; }
        }
        _problems.Add(scope.File.ContentPath, typeNode, obj.Path, error!);
        return null;
    }

    private void QueueFields(Component component, ContentMapping map, PathScope scope, bool skipReserved)
    {
        var type = component.GetType();
        var members = SettableMember.Of(type);
        foreach (var (k, v) in map.Children)
        {
            var key = ContentNodes.Text(k) ?? "";
            if (skipReserved && key is "type" or "enabled") continue;
            // Nothing is read yet, because the value may name an object that is not made. The
            // scope goes along so that its paths resolve by the rules of the file that wrote it.
            if (members.TryGetValue(key, out var member)) scope.Pending.Add(new PendingValue(component, member, v, scope));
            else _problems.Add(scope.File.ContentPath, k, component.Owner.Path, $"unknown field '{key}' on {type.Name}");
        }
    }

    private void AddChildren(SceneObject obj, ContentNode node, PathScope scope)
    {
        if (node is not ContentSequence list)
        {
            _problems.Add(scope.File.ContentPath, node, obj.Path, "'children' must be a list of object entries");
            return;
        }
        // Only the scene's own children go on the stack, which keeps a BuildNext step small.
        // Inside a prefab or template they are built by recursion, because the whole tree must
        // stand before ResolvePending reads its values.
        if (scope == _sceneScope) PushEntries(list, obj);
        else foreach (var entry in list.Children) BuildObject(entry, scope, obj);
    }

    private void ApplyObjectKey(SceneObject obj, string key, ContentNode value, PathScope scope)
    {
        var at = ReadAt.For(scope, obj, key);
        switch (key)
        {
            case "name":
                if (_values.TryRead(typeof(string), value, at, out var name)) obj.Name = (string)name!;
                break;
            case "tag":
                if (_values.TryRead(typeof(string), value, at, out var tag)) obj.Tag = (string)tag!;
                break;
            case "layer":
                if (_values.TryRead(typeof(int), value, at, out var layer))
                {
                    if ((int)layer! is < 0 or > 31) _values.Fail(value, at, "a layer is 0 to 31");
                    else obj.Layer = (int)layer;
                }
                break;
            case "active":
                if (_values.TryRead(typeof(bool), value, at, out var active)) obj.SetActive((bool)active!);
                break;
            case "position":
                if (_values.TryRead(typeof(Vector3), value, at, out var p) && WithinWorld(value, at, (Vector3)p!))
                {
                    var was = obj.Transform.LocalPosition;
                    obj.Transform.LocalPosition = (Vector3)p!;
                    if (!WorldWithinWorld(obj, value, at)) obj.Transform.LocalPosition = was;
                }
                break;
            case "rotation":
                if (_values.TryRead(typeof(Vector3), value, at, out var r)) obj.Transform.LocalRotation = MathUtil.FromEulerDegrees((Vector3)r!);
                break;
            case "scale":
                if (_values.TryRead(typeof(Vector3), value, at, out var s) && WithinWorld(value, at, (Vector3)s!))
                {
                    var was = obj.Transform.LocalScale;
                    obj.Transform.LocalScale = (Vector3)s!;
                    if (!WorldWithinWorld(obj, value, at)) obj.Transform.LocalScale = was;
                }
                break;
        }
    }

    /// <summary>Positions and scales stay within the world's extents, so nothing built from them (the navigation grid) grows without end.</summary>
    private bool WithinWorld(ContentNode node, ReadAt at, Vector3 v)
    {
        if (IsWithinWorld(v)) return true;
        _values.Fail(node, at, $"each of its numbers must be finite and within ±{InputLimits.MaxWorldExtent}");
        return false;
    }

    /// <summary>
    /// The same limits on where the object and everything already under it end up in the world: each value within
    /// its limits can still multiply up through the parents (four nested scales of 10,000).
    /// </summary>
    private bool WorldWithinWorld(SceneObject obj, ContentNode node, ReadAt at)
    {
        var under = new Stack<SceneObject>([obj]);
        while (under.TryPop(out var o))
        {
            if (!IsWithinWorld(o.Transform.Position) || !IsWithinWorld(o.Transform.LossyScale))
            {
                _values.Fail(node, at, $"it puts {o.Path} beyond ±{InputLimits.MaxWorldExtent} in the world (at {o.Transform.Position}, scaled {o.Transform.LossyScale})");
                return false;
            }
            foreach (var child in o.Children) under.Push(child);
        }
        return true;
    }

    private static bool IsWithinWorld(Vector3 v)
    {
        const float limit = InputLimits.MaxWorldExtent;
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && MathF.Abs(v.X) <= limit && MathF.Abs(v.Y) <= limit && MathF.Abs(v.Z) <= limit;
    }

    private void ResolvePending(PathScope scope)
    {
        // Reading a value may load a template, which queues in its own scope; this list does not grow meanwhile.
        foreach (var p in scope.Pending) Resolve(p);
        scope.Pending.Clear();
    }

    /// <summary>
    /// Reads one queued value and sets it on its component. When reading fails, the member is left
    /// untouched.
    /// </summary>
    private void Resolve(PendingValue p)
    {
        var at = new ReadAt(p.Scope, p.Target.Owner, p.Target.GetType().Name, p.Member.Name);
        if (!_values.TryRead(p.Member.Type, p.Node, at, out var value)) return;
        // Scene names are checked only after the value was set, so an unknown one is reported but
        // stays on the component.
        if (_values.TrySet(p.Member, p.Target, value, p.Node, at) && CheckAssets && p.Member.NamesScene) CheckSceneNames(value, p.Node, at);
    }

    private void CheckSceneNames(object? value, ContentNode node, ReadAt at)
    {
        // A member may hold one name or several; null and other types give no names to check.
        // Empty names are passed over below.
        IEnumerable<string> names = value switch { string one => [one], IEnumerable<string> many => many, _ => [] };
        foreach (var name in names)
            if (name.Length > 0 && ArgumentRules.SceneProblem(name, SceneNames) is { } problem) _values.Fail(node, at, problem);
    }
}
