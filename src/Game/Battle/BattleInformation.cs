using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Returns a flag; the side's own callback type for the HUD's assist cooldown test.</summary>
public delegate bool bool_Void();

/// <summary>
/// One side of a fight: its fighters, the active one, the side's shared energy pool and the HUD callbacks.
/// A side holds one fighter; switching and assists are kept as operations that never change anything.
/// </summary>
public class BattleInformation
{
    public List<BaseCharacter> CharacterList = new();
    public float TotalKI;
    public float TotalMaxKi;
    public int CurrentCharacterIndex;
    public Action<float>? UpdateHP;
    public Action<float, float>? UpdateKI;
    public Action<BaseCharacter[], int>? UpdateCharacterUI;
    public Action<int>? NotifyAssist;
    public Action? FlashKiBar;
    public bool_Void? IsAssistReady;
    public int mLastAssistId = -1;
    public int mLastCharacter = -1;
    public CharacterIndicator? mIndicator;
    public float mLastSwitchCharacterTime = -1f;

    /// <summary>True for the player's (left-hand) side.</summary>
    public bool IsLeftSide { get; private set; }

    public BaseCharacter? CurrentCharacter =>
        CurrentCharacterIndex >= 0 && CurrentCharacterIndex < CharacterList.Count ? CharacterList[CurrentCharacterIndex] : null;

    public BaseCharacter? LastCharacter =>
        mLastCharacter >= 0 && mLastCharacter < CharacterList.Count ? CharacterList[mLastCharacter] : null;

    public void Reset()
    {
        CharacterList.Clear();
        TotalKI = 0f;
        TotalMaxKi = 0f;
        CurrentCharacterIndex = 0;
        mLastAssistId = -1;
        mLastCharacter = -1;
        mLastSwitchCharacterTime = -1f;
    }

    /// <summary>Marks the side as left (player) or right; the battle HUD binds its callbacks to the side it is given.</summary>
    public void SetSide(bool left)
    {
        IsLeftSide = left;
        foreach (var observer in BattleManager.Observers) observer.SideReady(this, left);
    }

    public void SetIndicator(CharacterIndicator? indicator)
    {
        mIndicator = indicator;
        UpdateIndicatorTarget();
    }

    public void UpdateIndicatorTarget()
    {
        if (mIndicator is not null && mIndicator && CurrentCharacter is BaseCharacter c) mIndicator.Follow(c);
    }

    public int AliveCount()
    {
        int n = 0;
        for (int i = 0; i < CharacterList.Count; i++)
            if (!CharacterList[i].isDead) n++;
        return n;
    }

    public void AllReborn()
    {
        CurrentCharacter?.Reborn(0.5f);
        if (CharacterList.Count > 0) CharacterList[0].Reborn(0.3f);
        UpdateCharacterUI?.Invoke(CharacterList.ToArray(), CurrentCharacterIndex);
    }

    public void AllPause()
    {
        for (int i = 0; i < CharacterList.Count; i++) CharacterList[i].OnPause();
    }

    public void AllResume()
    {
        for (int i = 0; i < CharacterList.Count; i++) CharacterList[i].OnResume();
    }

    public void OnDead(BaseCharacter deadChar)
    {
        if (CharacterList.IndexOf(deadChar) == mLastAssistId) mLastAssistId = -1;
        UpdateCharacterUI?.Invoke(CharacterList.ToArray(), CurrentCharacterIndex);
    }

    /// <summary>Switching is not supported: a side has one fighter.</summary>
    public void SwitchCharacter(int offset, bool force)
    {
        if (offset >= 0) Debug.LogError("Exceed MaxChar");
    }

    public void SwitchCharacterDelay()
    {
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.ResetShow();
        SwitchCharacter(0, true);
    }

    /// <summary>A side has no assist partner, whatever the HUD says.</summary>
    public bool CanRequestAssist()
    {
        IsAssistReady?.Invoke();
        return false;
    }

    public void RequestAssist()
    {
        if (!CanRequestAssist()) return;
        foreach (var observer in BattleManager.Observers) observer.AssistCalled(this);
    }

    public void AssistPerson()
    {
        if (CurrentCharacter is BaseCharacter c) NotifyAssist?.Invoke(c.CharacterId);
    }
}
