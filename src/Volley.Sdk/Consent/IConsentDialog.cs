using System;

namespace Volley.Sdk.Consent;

/// <summary>Asks the person for their two consents; the game draws it. The answer comes once: ads, then analytics.</summary>
public interface IConsentDialog
{
    void Ask(Action<bool, bool> answered);
}
