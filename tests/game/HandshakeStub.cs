namespace Tirello.Tests.Game;

/// <summary>A successful handshake as a test gives it: how its members are deciphered and the differences still pending.</summary>
internal sealed class HandshakeStub(Func<string, string>? decipher = null, IEnumerable<string>? pending = null) : IHandshakeReader
{
    public string Decipher(string text) => decipher?.Invoke(text) ?? text;

    public IEnumerable<string> PendingPlayerDataDiffs() => pending ?? [];
}
