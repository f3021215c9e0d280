using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Web;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// The more-games page: shows one of the maker's other apps at a time, with its icon, its title and a
/// button to its store page. The catalogue comes from <see cref="GameSettings.MoreAppsCatalogUrl"/> and is
/// cached in the data folder; the cached one is shown at once (also with the network away), and a
/// downloaded one replaces it when its "Version" is higher. Everything downloaded is treated as hostile
/// (<see cref="MoreAppsCatalogue"/>, <see cref="PictureCheck"/>): what cannot be used is logged and the
/// page goes on, saying that it has nothing to show when nothing is left.
/// </summary>
public sealed class MoreAppsHandler : Component
{
    public const string LoadingObject = "Loading";

    public static MoreAppsHandler? instance => ClassInstances.Current<MoreAppsHandler>();

    /// <summary>True once this run has started a catalogue download.</summary>
    public static bool _updatesChecked => World.Current?.GetService<UpdateCheck>()?.Started == true;

    public bool logOn;

    /// <summary>Real seconds a catalogue or icon download may take.</summary>
    public float downloadTimeout = 10;
    public MoreAppsList? list;

    /// <summary>Where the page's back button goes.</summary>
    public string backScene = SceneNames.MainMenu;

    /// <summary>The store link opened last.</summary>
    public string link = "";
    public bool timeCheck;
    public MoreAppsDescriptor? _currentDesc;

    private readonly Dictionary<int, byte[]> _pictures = new();
    private double _scaleAtOpen = 1;

    /// <summary>The run's flag that the catalogue was asked for, kept with the world.</summary>
    private sealed class UpdateCheck
    {
        public bool Started;
    }

    /// <summary>
    /// The apps whose icon could not be had this run: asked for only once and logged only once, since the page
    /// picks again every few seconds.
    /// </summary>
    private sealed class FailedIcons
    {
        public readonly HashSet<(string Id, string Url)> Apps = new();
    }

    private HashSet<(string Id, string Url)> IconsFailed => World.GetOrAddService(() => new FailedIcons()).Apps;

    public string configFileUrl => World.GetService<GameSettings>()?.MoreAppsCatalogUrl ?? "";

    private TimeSpan Timeout => TimeSpan.FromSeconds(downloadTimeout);

    private MoreAppsCache Cache => new(World.Service<IDataFiles>(), World.Log);

    protected override void OnCreate() => World.Instances.Register(this, InstanceRule.NewestWins);

    protected override void OnStart()
    {
        _scaleAtOpen = World.Time.TimeScale;
        World.Time.TimeScale = 1;
        loadConfig();
        checkForUpdates();
        if (logOn) World.Log.Info("MoreAppsPage: data path: " + Cache.DescriptorPath);
    }

    /// <summary>The page's back button: the game's time runs as it did before the page opened.</summary>
    public void Back()
    {
        World.Time.TimeScale = _scaleAtOpen;
        World.Scenes.Load(backScene);
    }

    /// <summary>Shows the cached catalogue, when there is a usable one.</summary>
    public void loadConfig()
    {
        if (Cache.ReadDescriptor() is not { } text) return;
        if (MoreAppsCatalogue.Parse(text, World.Log) is not { } cached)
        {
            World.Log.Warning("MoreAppsPage: the cached catalogue cannot be used; waiting for a new one");
            return;
        }
        _currentDesc = cached;
        StartRoutine(updateUI(true));
    }

    public void checkForUpdates()
    {
        World.GetOrAddService(() => new UpdateCheck()).Started = true;
        if (configFileUrl.Length == 0)
        {
            World.Log.Info("MoreAppsPage: no catalogue address is set (MoreAppsCatalogUrl)");
            ShowNothingIfEmpty();
            return;
        }
        StartRoutine(DownloadJsonDescriptor());
    }

    /// <summary>A refresh that has a catalogue to pick from: another app, as after a press.</summary>
    public void Refresh()
    {
        if (_currentDesc is not null) StartRoutine(updateUI(false));
    }

    public IEnumerator DownloadJsonDescriptor()
    {
        if (World.GetService<IWebService>() is not { } web)
        {
            World.Log.Error("MoreAppsPage: WWW error: no web service");
            ShowNothingIfEmpty();
            yield break;
        }
        var request = web.Get(configFileUrl, Timeout, MoreAppsCatalogue.MaxBytes);
        yield return request;
        if (request.Error is { } error)
        {
            World.Log.Error("MoreAppsPage: WWW error: " + error);
            ShowNothingIfEmpty();
            yield break;
        }
        if (logOn) World.Log.Info("MoreAppsPage: Descriptor downloaded");
        yield return updateMoreAppsPage(request.Text);
    }

    public IEnumerator updateMoreAppsPage(string responseJson)
    {
        if (MoreAppsCatalogue.Parse(responseJson, World.Log) is not { } downloaded)
        {
            World.Log.Error("MoreAppsPage: Error parsing downloaded descriptor file");
            ShowNothingIfEmpty();
            yield break;
        }
        var cache = Cache;
        if (_currentDesc is { } current)
        {
            if (downloaded.Version <= current.Version)
            {
                if (logOn) World.Log.Info("MoreAppsPage: Downloaded version is not new.");
                yield break;
            }
            foreach (var app in current.Items) cache.DeleteIcon(app);
        }
        else if (logOn && !cache.HasDescriptor) World.Log.Info("MoreAppsPage: First time file load");
        bool first = _currentDesc is null;
        cache.WriteDescriptor(responseJson);
        _currentDesc = downloaded;
        _pictures.Clear();
        yield return updateUI(!first);
    }

    public IEnumerator updateUI(bool forceReplace)
    {
        if (_currentDesc is not { } desc)
        {
            World.Log.Error("MoreAppsPage: desciptor is NULL");
            yield break;
        }
        int n = desc.AppsCount;
        int picked = n > 0 ? Pick(desc) : -1;
        if (picked < 0)
        {
            ShowNothing();
        }
        else
        {
            var app = desc.Items[picked];
            var ids = Picks();
            ids.urls.Add(app.Id);
            ids.onlyOnDisplay.Add(app.Id);
            World.Log.Info($"Finalized {picked} {app.Id}");
            var download = new RoutineWithData(this, downloadImage(picked));
            yield return download.routine;
            list.Live()?.Clear();
            list.Live()?.Add(new ItemContainer
            {
                appName = app.AppTitle,
                btnAction = getBtnAction(app.Id),
                sprite = download.result is true ? _pictures.GetValueOrDefault(picked) : null,
            });
            HideLoading();
        }
        if (!forceReplace && !_updatesChecked) checkForUpdates();
    }

    /// <summary>
    /// Gets the app's icon: the cached one for its address, else a download. Yields true when a usable picture is
    /// in hand. An icon that failed once this run is not asked for again, and its failure is not logged again.
    /// </summary>
    public IEnumerator downloadImage(int index)
    {
        var app = _currentDesc!.Items[index];
        if (IconsFailed.Contains((app.Id, app.IconUrl)))
        {
            yield return false;
            yield break;
        }
        var cache = Cache;
        if (cache.ReadIcon(app) is { } cached && PictureCheck.Problem(cached) is null)
        {
            _pictures[index] = cached;
            yield return true;
            yield break;
        }
        if (app.IconUrl.Length == 0 || World.GetService<IWebService>() is not { } web)
        {
            IconFailed(app, $"MoreAppsPage: WWW error: no icon address for {app.Id}");
            yield return false;
            yield break;
        }
        var request = web.Get(app.IconUrl, Timeout, PictureCheck.MaxBytes);
        yield return request;
        if (request.Error is { } error)
        {
            IconFailed(app, "MoreAppsPage: WWW error: " + error);
            yield return false;
            yield break;
        }
        if (PictureCheck.Problem(request.Bytes) is { } problem)
        {
            IconFailed(app, $"MoreAppsPage: icon of {app.Id} is no usable picture: {problem}");
            yield return false;
            yield break;
        }
        cache.WriteIcon(app, request.Bytes);
        _pictures[index] = request.Bytes;
        yield return true;
    }

    private void IconFailed(AppItem app, string problem)
    {
        IconsFailed.Add((app.Id, app.IconUrl));
        World.Log.Error(problem);
        World.Log.Error("MoreAppsPage: Failded to load image");
    }

    /// <summary>What the app's button does: opens its store page and picks the next app, leaving the game's time as it was.</summary>
    public Action getBtnAction(string id) => () =>
    {
        bool amazon = World.GetService<IProgressStore>()?.Read(ProgressKeys.AmazonAds) == 1;
        link = StoreLinks.For(id, amazon);
        World.Log.Info("MoreAppsPage: opening " + link);
        World.GetService<IDeviceService>()?.OpenUrl(link);
        double scaleBefore = World.Time.TimeScale;
        if (!timeCheck && scaleBefore < 1)
        {
            World.Time.TimeScale = 1;
            timeCheck = true;
        }
        Picks().onlyOnDisplay.Remove(id);
        StartRoutine(updateUI(false));
        if (!timeCheck) return;
        World.Time.TimeScale = scaleBefore;
        timeCheck = false;
    };

    public bool isAppInstalled(string bundleID)
    {
        World.Log.Info(" ********LaunchOtherApp " + bundleID);
        try
        {
            return World.GetService<IPackageManager>()?.HasLaunchIntent(bundleID) == true;
        }
        catch (Exception e)
        {
            World.Log.Info("exception" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// From a random start, the first app not installed and never picked; else the first not installed
    /// and not on display; else the first not installed. -1 when every app is installed.
    /// </summary>
    private int Pick(MoreAppsDescriptor desc)
    {
        int n = desc.AppsCount;
        int start = World.Random.Range(0, n);
        World.Log.Info("count " + n);
        World.Log.Info($"up =>{start} {desc.Items[start].Id}");
        var installed = new Dictionary<string, bool>(StringComparer.Ordinal);
        bool Free(int i) => !(installed.TryGetValue(desc.Items[i].Id, out bool known) ? known : installed[desc.Items[i].Id] = isAppInstalled(desc.Items[i].Id));
        var ids = Picks();
        return Probe(n, start, i => Free(i) && !ids.urls.Contains(desc.Items[i].Id))
               ?? Probe(n, start, i => Free(i) && !ids.onlyOnDisplay.Contains(desc.Items[i].Id))
               ?? Probe(n, start, Free)
               ?? -1;
    }

    private static int? Probe(int n, int start, Func<int, bool> fits)
    {
        for (int step = 0; step < n; step++)
        {
            int i = (start + step) % n;
            if (fits(i)) return i;
        }
        return null;
    }

    private BundleIdList Picks() => BundleIdList.instance ?? Owner.AddComponent<BundleIdList>();

    private void ShowNothingIfEmpty()
    {
        if (list.Live() is not { IsEmpty: true }) return;
        ShowNothing();
    }

    private void ShowNothing()
    {
        list.Live()?.Clear();
        HideLoading();
    }

    private void HideLoading()
    {
        if (World.Find(LoadingObject) is { ActiveInHierarchy: true } loading) loading.SetActive(false);
    }
}
