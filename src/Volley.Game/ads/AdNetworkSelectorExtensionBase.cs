using Volley.Engine.Core;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads;

/// <summary>
/// A singleton that fronts an ads manager: the one on <see cref="managerToUse"/>, found by its type name when none is
/// set, and the manager singleton when that fails.
/// </summary>
public abstract class AdNetworkSelectorExtensionBase<T> : SingletonBehaviour<T> where T : AdNetworkSelectorExtensionBase<T>, new()
{
    public SceneObject? managerToUse;
    private IAdnetworksManager? _ad;

    /// <summary>The type name of the component this one fronts.</summary>
    protected abstract string _typeTargetManager { get; }

    protected override void AwakeSingleton()
    {
        if (managerToUse == null) managerToUse = AdNetworksHelper.FindSceneObjectOfType(_typeTargetManager);
        enabled = true;
    }

    /// <summary>The manager requests go to.</summary>
    public IAdnetworksManager? ad
    {
        get
        {
            if (_ad != null) return _ad;
            if (managerToUse != null)
            {
                _ad = AdNetworksHelper.FindOther<IAdnetworksManager>(managerToUse, this);
                if (_ad == null) GameLog.Error("### YOU ASSIGNED WRONG IAdnetworksManager to " + name + " !!!");
            }
            return _ad ?? AdNetworksManager.instance;
        }
    }
}
