namespace Zelvo.Engine.Essential;

/// <summary>The user's attributes that accompany a remote-config fetch; this system sends none.</summary>
public readonly struct UserAttributes
{
}
