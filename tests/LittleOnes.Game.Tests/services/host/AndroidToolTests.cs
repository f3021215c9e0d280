/*
 * Exercises AndroidTool, which keeps one callback slot per kind of ad and passes calls between the
 * game and its host. CallAdEvent stores the callback under its kind and then calls the host; the
 * answer returns through AdSuccessCallBack with the kind as text, either called directly or sent
 * by HostMessages to the object named AndroidObj. Each test gets a new world from the Bridge
 * helper, so slots filled by one test are not seen by another.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Host;

namespace LittleOnes.Game.Tests.Services.Host;

public sealed class AndroidToolTests
{
    /// <summary>
    /// Stands for a screen that asks for an ad. Other does nothing; it gives RemoveEvent a callback
    /// with the same target but a different method.
    /// </summary>
    private sealed class Requester : Component
    {
        public int Rewards;
        public void Reward() => Rewards++;
        public void Other() { }
    }

    private static (GameWorld Game, AndroidTool Bridge, Requester Requester) Bridge()
    {
        var game = new GameWorld();
        game.EmptyScenes("A", "B");
        // Scene A has to be open before the requester is created, so that the requester belongs to
        // A and goes away when B is loaded.
        game.Open("A");
        var requester = game.World.CreateObject("Requester").AddComponent<Requester>();
        return (game, AndroidTool.single(game.World), requester);
    }

    [Fact]
    public void Single_IsOneSurvivingObjectNamedAndroidObj_WithEmptySlotsForEveryKind()
    {
        var (game, bridge, _) = Bridge();
        Assert.Same(bridge, AndroidTool.single(game.World));
        Assert.Equal("AndroidObj", bridge.Owner.Name);
        Assert.Equal([0, 1, 2], bridge.actions.Keys);
        // The three slots exist from the start but hold null. An empty slot and an unknown kind
        // therefore fail differently: answer "1" gives InvalidOperationException, answer "9"
        // KeyNotFoundException.
        Assert.All(bridge.actions.Values, Assert.Null);

        game.World.Scenes.Load("B");
        game.Frames(1);

        Assert.Equal("B", game.World.Scenes.ActiveSceneName);
        Assert.Same(bridge, AndroidTool.single(game.World));
        Assert.Same(bridge.Owner, game.World.Find("AndroidObj"));
    }

    [Theory]
    [InlineData(1, "视频广告unlock", "GameVideo1(1)")]
    [InlineData(2, "视频广告AddTime", "GameVideo1(2)")]
    [InlineData(7, "视频广告7", "GameVideo1(7)")]
    public void CallAdEvent_LogsTheKind_AndAsksTheHostForAVideo(int kind, string line, string hostCall)
    {
        var (game, bridge, requester) = Bridge();
        bridge.CallAdEvent(kind, new AdCallBack(requester.Reward));

        Assert.Contains(line, game.Lines);
        Assert.Equal([hostCall], game.Host.Calls);

        bridge.AdSuccessCallBack(kind.ToString());
        Assert.Equal(1, requester.Rewards);
    }

    [Fact]
    public void ServiceRequests_LogAndCallTheHostByName()
    {
        var (game, bridge, _) = Bridge();
        bridge.Ad2Func();
        bridge.KeFu();
        bridge.MoreGame();
        bridge.Hide();
        bridge.QuitGame();

        Assert.Equal(["ChaPing", "KeFu", "MoreGame", "Hide", "QuitGame"], game.Host.Calls);
        // Opening scene A writes its own log lines, which are dropped here so that only the
        // bridge's lines are compared, in call order.
        Assert.Equal(["插屏广告", "Kefu", "MoreGame", "Hide", "QuitGame"], game.Lines.Where(l => !l.StartsWith("Scene")));
    }

    [Fact]
    public void OnlyTheLatestRequesterOfAKindIsPaid_OnEveryAnswer()
    {
        var (game, bridge, first) = Bridge();
        var second = game.World.CreateObject("Second").AddComponent<Requester>();
        bridge.CallAdEvent(1, new AdCallBack(first.Reward));
        // Overwrites the first callback in slot 1. An answer does not empty the slot, so the two
        // answers below both go to the second requester: 0 and 2 rewards.
        bridge.CallAdEvent(1, new AdCallBack(second.Reward));

        bridge.AdSuccessCallBack("1");
        bridge.AdSuccessCallBack("1");

        Assert.Equal(0, first.Rewards);
        Assert.Equal(2, second.Rewards);
    }

    /// <summary>
    /// The text is parsed first, so "one" fails before any lookup; "9" parses but has no slot; "0"
    /// to "2" find a slot that holds null, and the message ends in the name of the kind.
    /// </summary>
    [Theory]
    [InlineData("0", typeof(InvalidOperationException), "此委托没有数据None")]
    [InlineData("1", typeof(InvalidOperationException), "此委托没有数据unlock")]
    [InlineData("2", typeof(InvalidOperationException), "此委托没有数据AddTime")]
    [InlineData("one", typeof(FormatException), null)]
    [InlineData("9", typeof(KeyNotFoundException), null)]
    public void AnAnswerNobodyWaitsFor_Fails_AndChangesNothing(string answer, Type error, string? message)
    {
        var (_, bridge, _) = Bridge();
        var thrown = Assert.Throws(error, () => bridge.AdSuccessCallBack(answer));
        if (message is not null) Assert.Equal(message, thrown.Message);
        Assert.Equal(3, bridge.actions.Count);
        Assert.All(bridge.actions.Values, Assert.Null);
    }

    [Fact]
    public void RemoveEvent_EmptiesTheSlotOnlyForTheCallbackInIt()
    {
        var (_, bridge, requester) = Bridge();
        bridge.CallAdEvent(2, new AdCallBack(requester.Reward));

        bridge.RemoveEvent(2, new AdCallBack(requester.Other));
        Assert.NotNull(bridge.actions[2]);

        // A new delegate object still matches, because delegates are equal when target and method
        // are equal; that is also why Other left the slot alone.
        bridge.RemoveEvent(2, new AdCallBack(requester.Reward));
        Assert.Null(bridge.actions[2]);
        Assert.Equal("此委托没有数据AddTime", Assert.Throws<InvalidOperationException>(() => bridge.AdSuccessCallBack("2")).Message);
        // Removing from a kind without a slot throws and does not pass silently, unlike removing a
        // callback that is not the stored one.
        Assert.Throws<KeyNotFoundException>(() => bridge.RemoveEvent(5, new AdCallBack(requester.Reward)));
    }

    [Fact]
    public void AnAnswerAfterTheRequestingScreenClosed_DoesNotReachIt()
    {
        var (game, bridge, requester) = Bridge();
        bridge.CallAdEvent(1, new AdCallBack(requester.Reward));
        // Closes the requester's scene while its callback is still in slot 1; the bridge survives
        // the load, so the host's answer still finds it.
        game.World.Scenes.Load("B");
        game.Frames(1);

        HostMessages.Send(game.World, "AndroidObj", "AdSuccessCallBack", "1");
        game.Frames(1);

        Assert.Equal(0, requester.Rewards);
        // The late answer must be dropped quietly: an exception during delivery would be counted
        // as a fault.
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void HostMessages_ArriveOnTheNextFrame()
    {
        var (game, bridge, requester) = Bridge();
        bridge.CallAdEvent(1, new AdCallBack(requester.Reward));

        HostMessages.Send(game.World, "AndroidObj", "AdSuccessCallBack", "1");
        // Send only queues the message, so nothing is paid until the next frame runs.
        Assert.Equal(0, requester.Rewards);
        game.Frames(1);

        Assert.Equal(1, requester.Rewards);
    }
}
