/*
 * Pins the message format shared with the backend and where its keys come from. A message is a
 * 16-character IV in clear, then base64 of AES-128-CBC cipher text; inside that lies a decimal
 * byte count, "#", and a base64 LZ4 block. The openssl program serves as an independent second
 * implementation in both directions, so an error made alike in Encrypt and Decrypt cannot hide.
 * Forge builds messages that decipher properly but carry a bad inner text.
 */
using System.Diagnostics;
using System.Text;
using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

public sealed class ZinGmSecurityTests : PlatformTest
{
    /// <summary>
    /// Eight characters of message prefix and eight of token make the 16 bytes that AES-128 needs.
    /// </summary>
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("AbCdEfGh" + "tok3n-12");

    // Made outside .NET: a literals-only LZ4 block of the text, prefixed "55#", enciphered with
    // openssl enc -aes-128-cbc -K <hex of the key> -iv <hex of "c2FsdGVkLWl2LTEy"> -base64 -A.
    private const string OpensslMessage =
        "c2FsdGVkLWl2LTEythcR1Wt8lLE7Vpvjugkr6HqQBTHGG4kp6MNae4fLcXqieptwliaTRRMsuJBjjhzmcJr8WGyW7aKgaaLH4wvcO67nqFqI6Wwn5ccgrgnEf8DeXUvSq1cCLSoQVsKQvGBE";

    private const string OpensslPlain = """{"wind":true,"windMaxSpeed":12,"greeting":"Grüße ✓"}""";

    [Fact]
    public void The_backend_ids_and_keys_come_from_the_settings_alone() => FreshGame.Run(static () =>
    {
        // Nothing loaded: the shipped file's values.
        var shipped = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Tirello.Platform.Configuration.Settings.DefaultsPath))["backend"]!;
        // This has to come before Settings.Load below, which replaces the values under test.
        Assert.Equal(((string)shipped["secretKey"]!, (string)shipped["messageKeyPrefix"]!, (int)shipped["gameId"]!),
            (ZinGmSettings.SecretKey, ZinGmSettings.ConstantSecretKey, ZinGmSettings.GameId));

        var overlay = Path.Combine(FreshGame.NewDataFolder(), "settings.json");
        File.WriteAllText(overlay, """{ "backend": { "gameId": 41, "secretKey": "another-secret-77", "messageKeyPrefix": "Zz9Yy8Xx" } }""");
        Tirello.Platform.Configuration.Settings.Load(overlay);
        Assert.Equal(("another-secret-77", "Zz9Yy8Xx", 41), (ZinGmSettings.SecretKey, ZinGmSettings.ConstantSecretKey, ZinGmSettings.GameId));
        // Just the first eight characters of the token enter the key: "tok3n-12-and-more" counts
        // as "tok3n-12".
        Assert.Equal(Encoding.UTF8.GetBytes("Zz9Yy8Xx" + "tok3n-12"), ZinGmConfig.MakeSecurityKey("tok3n-12-and-more"));
    });

    [Fact]
    public void Deciphers_a_message_made_by_openssl() => Assert.Equal(OpensslPlain, ZinGmSecurity.Decrypt(OpensslMessage, Key));

    [Fact]
    public void Enciphers_afresh_each_time_and_round_trips_long_texts()
    {
        // 400 copies of a 37-character record make 14,800 characters.
        var text = string.Concat(Enumerable.Repeat("""{"k":"5_1700000000","d":30,"i":"{}"},""", 400));
        var first = ZinGmSecurity.Encrypt(text, Key);
        var second = ZinGmSecurity.Encrypt(text, Key);
        // The first 16 characters are the IV. Different ones give different messages for the same
        // text, and both still decipher because the IV travels with the message.
        Assert.NotEqual(first[..16], second[..16]);
        Assert.Equal(text, ZinGmSecurity.Decrypt(first, Key));
        Assert.Equal(text, ZinGmSecurity.Decrypt(second, Key));
    }

    [Fact]
    public void Openssl_deciphers_what_we_encipher()
    {
        var message = ZinGmSecurity.Encrypt(OpensslPlain, Key);
        // The IV characters are used as ASCII bytes, not base64-decoded, hence the hex of the
        // characters themselves. The test needs openssl on the path.
        var start = new ProcessStartInfo("openssl", ["enc", "-d", "-aes-128-cbc", "-K", Convert.ToHexString(Key),
            "-iv", Convert.ToHexString(Encoding.ASCII.GetBytes(message[..16])), "-base64", "-A"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        using var openssl = Process.Start(start)!;
        openssl.StandardInput.Write(message[16..]);
        // Closing the input tells openssl that the message is complete; without it ReadToEnd would
        // wait forever. Reading before WaitForExit keeps a full output pipe from blocking the
        // child.
        openssl.StandardInput.Close();
        var inner = openssl.StandardOutput.ReadToEnd();
        openssl.WaitForExit();

        Assert.Equal(0, openssl.ExitCode);
        // The prefix counts UTF-8 bytes, not characters: ü and ß take two each and ✓ three. The
        // compressed rest is not compared, since compressors may differ.
        Assert.StartsWith(Encoding.UTF8.GetByteCount(OpensslPlain).ToString(CultureInfo.InvariantCulture) + "#", inner, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases go from outside inwards: too short for an IV, cipher text cut by eight base64
    /// characters and so no longer whole blocks, characters outside base64, a wrong key, then
    /// forged inner texts. The forged block holds one literal byte, so declared lengths of 99999999
    /// and 5 both disagree with it; the last two have a negative length and no "#".
    /// </summary>
    public static TheoryData<string> Broken => new()
    {
        "",
        "short",
        OpensslMessage[..^8],
        OpensslMessage[..20] + "!!" + OpensslMessage[22..],
        ZinGmSecurity.Encrypt("x", Encoding.UTF8.GetBytes("another-key-1234")),
        Forge("99999999#" + Convert.ToBase64String([0x10, (byte)'x'])),
        Forge("5#" + Convert.ToBase64String([0x10, (byte)'x'])),
        Forge("-1#AA=="),
        Forge("no length here"),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Anything_but_a_sound_message_is_a_cipher_error(string message) =>
        Assert.Throws<ZinGmCipherException>(() => ZinGmSecurity.Decrypt(message, Key));

    /// <summary>A message whose inner text is given as is, so the checks after AES can be reached.</summary>
    private static string Forge(string inner)
    {
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Key;
        // Sixteen ASCII characters give the 16 bytes of one AES block.
        const string Iv = "MDEyMzQ1Njc4OWFi";
        return Iv + Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(inner), Encoding.ASCII.GetBytes(Iv)));
    }
}
