namespace Tirello.Game.Backend;

/// <summary>An ordered form of a backend request; the backend reads the envelope fields first.</summary>
public sealed class ZinGmForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public ZinGmForm AddField(string name, string value)
    {
        _fields.Add(KeyValuePair.Create(name, value));
        return this;
    }

    public string? this[string name] => _fields.FirstOrDefault(field => field.Key == name).Value;
}

/// <summary>What came back from a backend request: the HTTP code (0 when none came), the body and the transport error.</summary>
public readonly record struct GmResponse(long Code, string Body, string? Error)
{
    public bool IsTransportSuccess => Error is null;

    public static GmResponse Failed(string error) => new(0, "", error);
}

/// <summary>Sends the backend's requests through the platform's HTTP, whose answers arrive on the frame loop.</summary>
internal static class GmWeb
{
    /// <summary>A timeout of nothing: the request waits as long as the platform lets any request wait.</summary>
    public const float NoTimeout = 0;

    public static Task<GmResponse> PostAsync(string url, ZinGmForm form, float timeoutSeconds) =>
        Exchange(new HttpRequest(HttpMethod.Post, url) { Form = form.Fields, Timeout = TimeSpan.FromSeconds(timeoutSeconds) });

    public static Task<GmResponse> GetAsync(string url, IReadOnlyList<KeyValuePair<string, string>> headers, float timeoutSeconds) =>
        Exchange(new HttpRequest(HttpMethod.Get, url) { Headers = headers, Timeout = TimeSpan.FromSeconds(timeoutSeconds) });

    private static async Task<GmResponse> Exchange(HttpRequest request)
    {
        if (!ZinGmSettings.IsAllowedAddress(request.Url))
            return GmResponse.Failed("The backend address must be https, or http to this machine.");

        var response = await Http.Send(request);
        return new GmResponse(response.StatusCode, response.Text ?? "", response.IsSuccess ? null : response.Error ?? response.Outcome.ToString());
    }
}
