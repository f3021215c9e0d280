
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>A value written for a member of a component, read once every object it may refer to exists.</summary>
internal sealed record PendingValue(Component Target, SettableMember Member, ContentNode Node, PathScope Scope);
