namespace Zelvo.Engine.Essential;

/// <summary>The app's attributes that accompany a remote-config fetch; this system sends none.</summary>
public readonly struct AppAttributes
{
}
