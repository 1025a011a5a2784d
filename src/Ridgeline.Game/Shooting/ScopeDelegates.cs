namespace Ridgeline.Game.Shooting;

/// <summary>A callback run when a rifle's scope opens.</summary>
public delegate void OnScopeOpenDelegate();

/// <summary>A callback run when a rifle's scope closes.</summary>
public delegate void OnScopeCloseDelegate();
