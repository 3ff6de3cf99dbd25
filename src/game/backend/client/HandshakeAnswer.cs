/*
 * Reads the values of a handshake response into one typed answer, or a problem text, while the
 * client's own state stays as it is. Read is the way in: it runs ReadAll and turns the expected
 * parsing, cast and cipher exceptions into a null answer. ReadAll settles the message key first,
 * because the player properties and the remote player data are deciphered with it. The small
 * converters at the end throw on a value of the wrong kind, which fails the whole read. The
 * handshake routine in ZinGm passes a non-null answer on to Apply.
 */
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>The remote player-data snapshot of a handshake, deciphered and read.</summary>
internal sealed record RemotePlayerDataAnswer(string Data, ulong DiffCount, bool IsDirty);

/// <summary>A handshake response read in full before any of it is applied, so that a bad one changes nothing.</summary>
/// <remarks>
/// Everything the client applies is parsed and deciphered here. A response with anything unusable is a failed attempt like any
/// other, and is tried again. The remote settings are the settings provider's to read: settings it cannot read keep the values it
/// has, and the rest of the answer still applies.
/// </remarks>
internal sealed class HandshakeAnswer
{
    private HandshakeAnswer(IReadOnlyDictionary<string, object?> parameters, ZinGmGameSettings gameSettings) =>
        (Parameters, GameSettings) = (parameters, gameSettings);

    public IReadOnlyDictionary<string, object?> Parameters { get; }

    /// <summary>
    /// Not 0 in an answer from Read, because ReadAll rejects that id.
    /// </summary>
    public long PlayerId { get; private init; }

    /// <summary>
    /// Null when the response lacks the key, and Apply then leaves the client's value alone. A key
    /// that is present with a null value fails the read instead.
    /// </summary>
    public bool? IsMaintenance { get; private init; }

    /// <summary>
    /// Both numbers or neither: an experiment id without its variant fails the read.
    /// </summary>
    public (int Id, int Variant)? Experiment { get; private init; }

    public string? Token { get; private init; }

    public bool? IsTestDevice { get; private init; }

    /// <summary>
    /// Null when the key is absent or either list is missing from its text; Apply then keeps the
    /// properties the client has.
    /// </summary>
    public (List<ZinGmPlayerProperty> Available, List<ZinGmPlayerProperty> Current)? Properties { get; private init; }

    /// <summary>
    /// The server's settings alone; Apply copies them over the client's.
    /// </summary>
    public ZinGmGameSettings GameSettings { get; }

    public long? ServerTimeMilliseconds { get; private init; }

    public RemotePlayerDataAnswer? RemotePlayerData { get; private init; }

    /// <summary>The usable answer, or none with what made it unusable.</summary>
    public static HandshakeAnswer? Read(IReadOnlyDictionary<string, object?> values, ZinGmConfig config, ZinGmGameSettings current,
        out string? problem)
    {
        // Exceptions outside the list below pass through to the caller. A number text such as
        // "99999999999999999999" overflows a long, so it ends as a problem text and a null answer.
        try
        {
            problem = null;
            return ReadAll(values, config, current);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or JsonException
            or ZinGmCipherException or ArgumentException or OverflowException)
        {
            problem = "Unusable response: " + exception.Message;
            return null;
        }
    }

    private static HandshakeAnswer ReadAll(IReadOnlyDictionary<string, object?> values, ZinGmConfig config, ZinGmGameSettings current)
    {
        long playerId = Whole(Required(values, "playerId"));
        if (playerId == 0)
            throw new FormatException("The player id is 0.");

        var token = values.TryGetValue("token", out var tokenValue) ? Text(tokenValue) : null;
        // Checked before the key is made, since the key needs this many characters of the token.
        if (token is { Length: < ZinGmConfig.TokenKeyCharacters })
            throw new FormatException("The token is too short to make a message key.");

        // A token in this response already keys the rest of it, so the key is made here while the
        // config waits for Apply. Without a token the config's present key serves, and that may be
        // null.
        var key = token is null ? config.SecurityKey : ZinGmConfig.MakeSecurityKey(token);
        // The settings are read as sent, without deciphering, even when there is a key.
        var serverSettings = RecordJson.FromJson<ZinGmGameSettings>(Text(Required(values, "gameSettings")))
            ?? throw new FormatException("The game settings are empty.");
        // Whether remote player data counts depends on the settings as they will stand after
        // Apply, so the same copy is made here on a clone. Testing the server's or the client's
        // settings alone could disagree with what ApplyRemotePlayerData sees later.
        var merged = current.Clone();
        merged.CopyFrom(serverSettings);

        return new HandshakeAnswer(values, serverSettings)
        {
            PlayerId = playerId,
            IsMaintenance = values.TryGetValue("isMaintenance", out var maintenance) ? Flag(maintenance) : null,
            Experiment = values.TryGetValue("experimentId", out var experiment)
                ? ((int)Whole(experiment), (int)Whole(Required(values, "experimentVariant")))
                : null,
            Token = token,
            IsTestDevice = values.TryGetValue("isTestDevice", out var testDevice) ? Flag(testDevice) : null,
            Properties = values.TryGetValue("playerProperties", out var properties) ? ReadProperties(Text(properties), key) : null,
            ServerTimeMilliseconds = values.TryGetValue("serverTime", out var time) ? Whole(time) : null,
            RemotePlayerData = merged.remotePlayerDataEnabled && values.TryGetValue("remotePlayerData", out var remote)
                ? ReadRemotePlayerData(Text(remote), key)
                : null,
        };
    }

    private static (List<ZinGmPlayerProperty>, List<ZinGmPlayerProperty>)? ReadProperties(string text, byte[]? key)
    {
        // Looked at loosely first: PropertyLists starts with empty lists, so a missing list would
        // otherwise pass for an empty one and replace the client's properties.
        var lists = PlainJson.ParseObject(Plain(text, key));
        if (lists.GetValueOrDefault("available") is not List<object?> || lists.GetValueOrDefault("current") is not List<object?>)
            return null;

        var both = RecordJson.FromJson<PropertyLists>(Plain(text, key));
        var current = both.current ?? [];
        // Keys a, b, a give 2 distinct against a count of 3, and the whole response is refused.
        // The available list is not checked this way.
        if (current.Select(property => property.playerPropertyKey).Distinct().Count() != current.Count)
            throw new FormatException("The player's properties name a key twice.");
        return (both.available ?? [], current);
    }

    private static RemotePlayerDataAnswer ReadRemotePlayerData(string text, byte[]? key)
    {
        // Unlike the properties, this text is not accepted undeciphered: without a key the read
        // fails.
        if (key is null)
            throw new FormatException("Remote player data came without a message key.");

        var remote = PlainJson.ParseObject(ZinGmSecurity.Decrypt(text, key));
        var data = Text(Required(remote, "data"));
        // The count must arrive as text, or the read fails. Text that is not plain digits only
        // counts as 0: "17" gives 17, while "-1" and " 5" give 0.
        var count = Text(Required(remote, "remotePlayerDataDiffCount"));
        return new RemotePlayerDataAnswer(data,
            ulong.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out ulong diffCount) ? diffCount : 0,
            remote.TryGetValue("gmPlayerDataIsDirty", out var dirty) && Flag(dirty));
    }

    /// <summary>The text as sent, deciphered first once a message key exists.</summary>
    private static string Plain(string text, byte[]? key) => key is null ? text : ZinGmSecurity.Decrypt(text, key);

    /// <summary>
    /// A null value counts as missing, just like an absent key.
    /// </summary>
    private static object? Required(IReadOnlyDictionary<string, object?> values, string key) =>
        values.TryGetValue(key, out var value) && value is not null ? value : throw new FormatException("\"" + key + "\" is missing.");

    private static string Text(object? value) => value as string ?? throw new InvalidCastException("A text was expected.");

    /// <summary>
    /// Takes a long or its text: 7 and "-7" pass, while "7.0" and " 7" throw a FormatException that
    /// Read catches.
    /// </summary>
    private static long Whole(object? value) => value switch
    {
        long whole => whole,
        string text => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
        _ => throw new InvalidCastException("A whole number was expected."),
    };

    /// <summary>
    /// A number is true unless it is 0, but text must spell the word: "True" is true, while "1" as
    /// text throws.
    /// </summary>
    private static bool Flag(object? value) => value switch
    {
        bool flag => flag,
        long number => number != 0,
        string text => bool.Parse(text),
        _ => throw new InvalidCastException("A boolean was expected."),
    };

    /// <summary>The two lists of the player-properties text.</summary>
    private sealed class PropertyLists
    {
        /// <summary>
        /// The field names match the JSON names that ReadProperties looks for. An explicit null in
        /// the text can still replace these defaults.
        /// </summary>
        public List<ZinGmPlayerProperty>? available = [];
        public List<ZinGmPlayerProperty>? current = [];
    }
}
