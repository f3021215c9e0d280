using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;

namespace LittleOnes.Game.Services.Host;

/// <summary>
/// The one bridge to the host activity: sends it requests by method name and takes its answer that a
/// rewarded video was watched to the end, running the callback that the requester registered for that
/// reward kind. It lives on its own object, "AndroidObj", from first use to the end of the run.
/// </summary>
public sealed class AndroidTool : Component
{
    public HostPlayer? jc;
    public IHostActivity? jo;

    /// <summary>The object the host addresses its answers to.</summary>
    public const string objName = "AndroidObj";
    public const string gameVideo1 = "GameVideo1";
    public const string gameVideo2 = "ChaPing";

    /// <summary>Reward kind to the callback waiting for it; a slot may be empty.</summary>
    public Dictionary<int, AdCallBack?> actions = new();

    /// <summary>The bridge of this world, made on first use.</summary>
    public static AndroidTool single(World world)
    {
        if (world.Instances.Get<AndroidTool>() is { } bridge) return bridge;
        var obj = new SceneObject(objName);
        world.Attach(obj);
        world.Scenes.KeepAcrossLoads(obj);
        return obj.AddComponent<AndroidTool>();
    }

    protected override void OnCreate()
    {
        if (!World.Instances.Register(this, InstanceRule.FirstStays)) return;
        actions = new Dictionary<int, AdCallBack?>();
        foreach (var kind in Enum.GetValues<AndroidToolEnum>()) actions.Add((int)kind, null);
        jc = World.GetService<HostPlayer>();
        jo = jc?.currentActivity;
    }

    /// <summary>Registers the callback for the kind, replacing the one before, and asks for a rewarded video.</summary>
    public void CallAdEvent(int type, AdCallBack callBack)
    {
        actions[type] = callBack;
        Ad1Func(type);
    }

    public void Ad1Func(int i)
    {
        World.Log.Info($"视频广告{KindName(i)}");
        jo?.Call(gameVideo1, i.ToString(CultureInfo.InvariantCulture));
    }

    public void Ad2Func() => Request("插屏广告", gameVideo2);

    public void KeFu() => Request("Kefu", "KeFu");

    public void MoreGame() => Request("MoreGame", "MoreGame");

    public void Hide() => Request("Hide", "Hide");

    /// <summary>Ending the application is the host's business, after whatever confirmation it wants.</summary>
    public void QuitGame() => Request("QuitGame", "QuitGame");

    /// <summary>The host's answer: the video of this kind (decimal text) was watched to the end.</summary>
    public void AdSuccessCallBack(string iStr)
    {
        int kind = int.Parse(iStr, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (!actions.TryGetValue(kind, out var callBack))
            throw new KeyNotFoundException($"No reward slot for kind {kind}");
        if (callBack is null) throw new InvalidOperationException($"此委托没有数据{KindName(kind)}");
        // The requesting screen may have closed since it asked; its callback must not run against it.
        if (!callBack.IsLive)
        {
            World.Log.Info($"Reward {KindName(kind)} not given: {callBack} belongs to a screen that has closed");
            return;
        }
        callBack.Invoke();
    }

    /// <summary>Empties the slot of the kind when it holds this very callback; otherwise leaves it.</summary>
    public void RemoveEvent(int type, AdCallBack callBack)
    {
        if (!actions.TryGetValue(type, out var current)) throw new KeyNotFoundException($"No reward slot for kind {type}");
        if (callBack.Equals(current)) actions[type] = null;
    }

    /// <summary>Every request is logged, so a run without a host still shows what it asked for.</summary>
    private void Request(string logLine, string method)
    {
        World.Log.Info(logLine);
        jo?.Call(method);
    }

    private static string KindName(int kind) => ((AndroidToolEnum)kind).ToString();
}
