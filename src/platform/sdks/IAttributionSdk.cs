namespace Tirello.Platform.Sdks;

/// <summary>The attribution SDK: conversion data, a deep-link callback, named events with text values and ad revenue.</summary>
/// <remarks>The conversion callbacks arrive on the main thread on a later frame than <see cref="Start"/>.</remarks>
public interface IAttributionSdk
{
    event Action<string>? ConversionDataReceived;

    event Action<string>? ConversionDataFailed;

    event Action<string>? AppOpenAttribution;

    event Action<string>? AppOpenAttributionFailed;

    event Action? DeepLinkReceived;

    /// <summary>The SDK's own id of this install.</summary>
    string Id { get; }

    void SetDebug(bool enabled);

    void StartAdRevenue();

    void SetCustomerUserId(string id);

    void Init(string developerKey, string applicationId);

    void SetCollectAndroidId(bool collect);

    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string>? values);

    /// <summary>Logs an impression's revenue with its network and the mediation that served it.</summary>
    void LogAdRevenue(string network, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values);
}
