namespace Xiaomi.GameSDK;

/// <summary>
/// The account a sign-in hands back. <see cref="uid"/> and <see cref="sessionId"/> identify the player to the
/// service and are kept out of every text the platform writes: <see cref="ToString"/> masks them, and the journal
/// and the trace never carry them.
/// </summary>
public sealed class MiAccountInfo
{
    public MiAccountInfo(string uid, string sessionId, string nikename)
    {
        this.uid = uid ?? throw new ArgumentNullException(nameof(uid));
        this.sessionId = sessionId ?? throw new ArgumentNullException(nameof(sessionId));
        this.nikename = nikename ?? throw new ArgumentNullException(nameof(nikename));
    }

    // The field names are the account record's own, lower case as the service spells them.
    public readonly string uid;
    public readonly string sessionId;
    public readonly string nikename;

    public override string ToString() => $"MiAccountInfo(uid {Mask(uid)}, session {Mask(sessionId)}, nickname {nikename})";

    private static string Mask(string secret) => secret.Length <= 2 ? "**" : secret[..2] + new string('*', Math.Min(8, secret.Length - 2));
}
