namespace Volley.Sdk.Consent;

/// <summary>The two answers the consent plug-in keeps: personalised ads, and analytics.</summary>
public sealed record ConsentAnswers(bool ads, bool analytics);
