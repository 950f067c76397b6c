/*
 * Tests GameData.ClaimReward: which rewards are granted, when a popup opens, and when the caller's
 * callback runs. A fake popup is registered under the real popup's id, so a test can look at what
 * it was given and close it by hand. Each test starts with loaded tables and an empty save.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class ProgressRewardTests : IDisposable
{
    /// <summary>Stands in for the reward popup: keeps its parameters and runs the callback when closed.</summary>
    private sealed class FakeRewardPopup : BaseUIMenu
    {
        /// <summary>
        /// ClaimReward passes type, amount and callback in that order. Init must run before Pop,
        /// which reads the third entry.
        /// </summary>
        public object?[] Params = Array.Empty<object?>();
        public FakeRewardPopup() { _UILayer = eUILayer.Popup; }
        public override void Init(object?[] initParams) => Params = initParams;
        public override void Pop()
        {
            // Closes first and calls back after, so the popup is already off the stack when the
            // callback runs; a null callback is skipped.
            base.Pop();
            (Params[2] as Action)?.Invoke();
        }
    }

    private readonly SaveTestWorld mWorld = new();
    private static GameData Data => GameData.I;

    public ProgressRewardTests()
    {
        SaveTestWorld.LoadTables();
        ScreenRegistry.Register(GlobalInfo.UIPopupReward, () => new GameObject("RewardPopup").AddComponent<FakeRewardPopup>().gameObject);
        Data.SetData("");
    }

    public void Dispose()
    {
        ScreenRegistry.Unregister(GlobalInfo.UIPopupReward);
        mWorld.Dispose();
    }

    /// <summary>
    /// Gives null when the popup is not open, which the tests use to tell the two paths apart.
    /// </summary>
    private static FakeRewardPopup? OpenPopup() => CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward) as FakeRewardPopup;

    /// <summary>
    /// A refused reward opens no popup, even when one is asked for. A granted fighter opens one
    /// even when hasPopup is false, and CUSTOM 1 opens none even when it is true. The last row
    /// casts a number outside the enum to cover unknown types.
    /// </summary>
    public static IEnumerable<object[]> Cases => new[]
    {
        // type, amount, hasPopup, popup expected, granted
        new object[] { RewardType.GOLD, 500, true, true, true },
        new object[] { RewardType.GOLD, 500, false, false, true },
        new object[] { RewardType.GOLD, 0, true, false, false },
        new object[] { RewardType.DIAMOND, 20, true, true, true },
        new object[] { RewardType.CHARACTER, 21, false, true, true },
        new object[] { RewardType.CHARACTER, 3, true, false, false },
        new object[] { RewardType.CHARACTER, 999, true, false, false },
        new object[] { RewardType.CUSTOM, 2, true, false, false },
        new object[] { RewardType.CUSTOM, 1, true, false, true },
        new object[] { RewardType.HPBOOST, 2, true, true, true },
        new object[] { RewardType.DMGBOOST, 2, false, false, true },
        new object[] { RewardType.KIBOOST, 2, true, true, true },
        new object[] { (RewardType)42, 5, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RewardSinkGrantsByTypeAndCallsBackOnce(RewardType type, int amount, bool hasPopup, bool popupExpected, bool granted)
    {
        var results = new List<bool>();
        Data.ClaimReward(type, amount, "test", "test_screen", hasPopup, results.Add);

        var popup = OpenPopup();
        Assert.Equal(popupExpected, popup is not null);
        if (popup is not null)
        {
            // While the popup is open the callback must wait; closing the popup is what runs it.
            // Without a popup it has already run when ClaimReward returns.
            Assert.Empty(results);
            Assert.Equal(type, popup.Params[0]);
            Assert.Equal(amount, popup.Params[1]);
            popup.Pop();
        }
        // Comparing the whole list checks both the value and that there was just one call.
        Assert.Equal(new[] { granted }, results);
    }

    [Fact]
    public void RewardsLandInTheirBalances()
    {
        Data.ClaimReward(RewardType.GOLD, 500, "r", "l", false, null);
        Data.ClaimReward(RewardType.DIAMOND, 7, "r", "l", false, null);
        Data.ClaimReward(RewardType.DMGBOOST, 2, "r", "l", false, null);
        Data.ClaimReward(RewardType.KIBOOST, 1, "r", "l", false, null);
        Data.ClaimReward(RewardType.CUSTOM, 1, "r", "l", false, null);
        Assert.Equal(500, Data.GetSoftCurrency());
        Assert.Equal(7, Data.GetHardCurrency());
        // DMGBOOST is stored as the POWER booster and KIBOOST as KI, with the amount as the count.
        // CUSTOM 1 turns adverts off.
        Assert.Equal(2, Data.GetBoosterNum(BoosterType.POWER));
        Assert.Equal(1, Data.GetBoosterNum(BoosterType.KI));
        Assert.True(Services.GameAds.I.IsRemoveAds);
    }

    [Fact]
    public void WithoutARewardPopupTheCallerIsNotLeftWaiting()
    {
        // A popup is asked for but cannot be built, so no closing will ever run the callback.
        // ClaimReward must then call back itself, and the gold is still paid.
        ScreenRegistry.Unregister(GlobalInfo.UIPopupReward);
        bool? result = null;
        Data.ClaimReward(RewardType.GOLD, 100, "r", "l", true, ok => result = ok);
        Assert.True(result);
        Assert.Equal(100, Data.GetSoftCurrency());
    }
}
