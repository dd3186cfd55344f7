namespace Zorvel.Game.Run;

/// <summary>What the back key does now; held by a manager and replaced by whoever changes the screen.</summary>
public delegate void BackButtonDelegate();
