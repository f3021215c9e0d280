namespace LittleOnes.Engine.UI;

/// <summary>
/// A component that answers the back key on its own (a panel that closes itself on it). While the topmost
/// back handler on screen is one of these, <see cref="BackAction"/>s below it keep still, so one press
/// never goes back twice.
/// </summary>
public interface IBackKeyHandler;
