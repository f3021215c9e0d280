using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Turns its object being switched on and off (as cutscenes do) into two lists of scene actions.</summary>
public class TimelineEvents : Component
{
    public BindingList? OnTimelineStart;
    public BindingList? OnTimelineEnd;

    protected override void OnEnabled() => OnTimelineStart?.Invoke(World);

    protected override void OnDisabled() => OnTimelineEnd?.Invoke(World);
}
