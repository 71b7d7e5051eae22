/*
 * Resolves the initialiser on first use and remembers it. Waking fills managerToUse by type name
 * if it was left empty; the ad getter then looks for an initialiser there and otherwise answers
 * with the AdNetworksManager singleton.
 */
using Volley.Engine.Core;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads;

/// <summary>A singleton that fronts an ads initialiser, found as the extension selector finds its manager.</summary>
public abstract class AdNetworkSelectorInitializerBase<T> : SingletonBehaviour<T> where T : AdNetworkSelectorInitializerBase<T>, new()
{
    public SceneObject? managerToUse;
    private IAdnetworksInitializer? _ad;

    protected abstract string _typeTargetManager { get; }

    protected override void AwakeSingleton()
    {
        if (managerToUse == null) managerToUse = AdNetworksHelper.FindSceneObjectOfType(_typeTargetManager);
        enabled = true;
    }

    public IAdnetworksInitializer? ad
    {
        get
        {
            if (_ad != null) return _ad;
            if (managerToUse != null)
            {
                _ad = AdNetworksHelper.FindOther<IAdnetworksInitializer>(managerToUse, this);
                if (_ad == null) GameLog.Error("### YOU ASSIGNED WRONG IAdnetworksManager to " + name + " !!!");
            }
            // The singleton fallback is not stored in _ad, so a later read searches managerToUse
            // again, while a found initialiser is kept even if managerToUse changes.
            return _ad ?? AdNetworksManager.instance;
        }
    }
}
