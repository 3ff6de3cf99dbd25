namespace Tirello.Game.Backend;

/// <summary>The client's way to read a successful handshake: its message key, and the sent-session records still queued.</summary>
/// <param name="key">The message key the handshake left; none while encrypted messaging is off.</param>
internal sealed class HandshakeReader(byte[]? key) : IHandshakeReader
{
    public string Decipher(string text) => key is null ? text : ZinGmSecurity.Decrypt(text, key);

    public IEnumerable<string> PendingPlayerDataDiffs() => ZinGmSessionReporting.GetSentSessionDataContainer()
        .Where(record => record.r.Length > 0)
        .OrderBy(record => record.c)
        .Select(record => record.r)
        .ToList();
}
