using Naklon.Engine.Scene;

namespace Naklon.Game.Outreach;

/// <summary>A reward button: hands the request to <see cref="ReklamaRewardManager"/>, which grants it at once, and hides an object once granted.</summary>
public sealed class ReklamaRewardTlacitko : Behaviour
{
    public GameObject? schovejDostaneReward;

    /// <summary>The button's action: without the manager it does nothing.</summary>
    public void Proved()
    {
        if (ReklamaRewardManager.instance.Exists()) NastavProvadeniHned();
    }

    /// <summary>Grants now and hides <see cref="schovejDostaneReward"/>, also when nothing could be granted.</summary>
    public void NastavProvadeniHned()
    {
        ReklamaRewardManager.instance?.ProvedReward();
        if (schovejDostaneReward.Exists()) schovejDostaneReward.SetActive(false);
    }
}
