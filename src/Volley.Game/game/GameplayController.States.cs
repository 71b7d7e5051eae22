using System;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Lives;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

// The transition table. A request the table does not take changes nothing, the time scale included; a taken one sets
// the time scale (0 in PAUSE, 1 elsewhere) before its work. Requests may come back in while one is processed (the
// continue offer fails at once, a subscriber asks for more): each nested request sees the state already entered.
public sealed partial class GameplayController
{
    /// <summary>A state change and everything its subscribers save reach the disk as one step.</summary>
    public void ChangeState(GameStates expectedState)
    {
        using SaveBatch batch = DataManager.instance.Batch();
        _ChangeState(expectedState);
    }

    private void _ChangeState(GameStates expectedState)
    {
        GameStates current = _curGameState;
        if (expectedState == current) return;
        if (expectedState == GameStates.PAUSE && current != GameStates.PLAY) return;

        switch (current)
        {
            case GameStates.MENU:
                if (expectedState != GameStates.PLAY) return;
                _Take(expectedState);
                _coinMult = 0;
                _earnedCoins = 0m;
                _SetState(GameStates.PLAY);
                SetMusic();
                return;

            case GameStates.PLAY:
                _Take(expectedState);
                switch (expectedState)
                {
                    case GameStates.PRE_LOSE:
                        _SetState(GameStates.PRE_LOSE);
                        OneMoreChanceController.instance.Activate(_onChance, _onFail);
                        _ResetBonuses();
                        return;
                    case GameStates.LOSE:
                        _CheckBestScore();
                        _earnedCoins = 0m;
                        _SetState(GameStates.LOSE);
                        return;
                    case GameStates.WIN:
                        _WinSequence();
                        return;
                    default:
                        _SetState(expectedState);
                        return;
                }

            case GameStates.PRE_LOSE:
                _Take(expectedState);
                if (expectedState == GameStates.WIN)
                {
                    // Cleared while the offer was open: the offer closes without a verdict and the win counts in full.
                    OneMoreChanceController.instance.Close();
                    _WinSequence();
                    return;
                }
                _SetState(expectedState);
                return;

            case GameStates.LOSE:
                if (expectedState == GameStates.MENU)
                {
                    _Take(expectedState);
                    Log.Info("lose to menu");
                    _CheckBestScore();
                    _ResetCurrentScore();
                    _SetState(GameStates.MENU);
                }
                else if (expectedState == GameStates.PLAY)
                {
                    _Take(expectedState);
                    _SetState(GameStates.PLAY);
                }
                return;

            case GameStates.WIN:
                _Take(expectedState);
                _coinMult = 0;
                _earnedCoins = 0m;
                _SetState(expectedState);
                Spawner spawner = Spawner.instance;
                if (!spawner.isBoss) SetMusic();
                return;

            case GameStates.PAUSE:
                if (expectedState == GameStates.LOSE)
                {
                    // The level given up from the pause card ends as a loss does in play.
                    _Take(expectedState);
                    _CheckBestScore();
                    _earnedCoins = 0m;
                    _SetState(GameStates.LOSE);
                }
                else if (expectedState == GameStates.MENU)
                {
                    _Take(expectedState);
                    _CheckBestScore();
                    _ResetCurrentScore();
                    _SetState(GameStates.MENU);
                }
                else if (expectedState == GameStates.PLAY)
                {
                    _Take(expectedState);
                    _SetState(GameStates.PLAY);
                }
                return;

            default:
                _Take(expectedState);
                _SetState(expectedState);
                return;
        }
    }

    /// <summary>A transition is taken: the time scale follows the new state, and leaving a pause ends any ad pause.</summary>
    private void _Take(GameStates next)
    {
        Time.timeScale = next == GameStates.PAUSE ? 0f : 1f;
        if (_curGameState == GameStates.PAUSE) IsPauseForAds = false;
    }

    private void _WinSequence()
    {
        _CheckBestScore();
        levelCurrent = Math.Min(levelCurrent + 1, LEVEL_MAX);
        float r = Random.value;
        SessionTuning t = tuning;
        if (r >= t.coinMultPercent)
        {
            _coinMult = Random.Range(t.coinMultMin, t.coinMultMax + 1);
            PlayerController.instance.coins.Add(_earnedCoins * _coinMult - _earnedCoins);
        }
        _onLevelWonPerWorld.value?.Invoke(levelCurrent);
        GameSounds.PlaySound(SOUND_WIN, 1f);
        _ResetBonuses();
        _SetState(GameStates.WIN);
    }

    private void _SetState(GameStates next)
    {
        if (next == GameStates.MENU) OneMoreChanceController.instance.ResetState();
        _onStateEnteringPerWorld.value?.Invoke(next);
        _curGameState = next;
        if (next == GameStates.MENU) SetMusic();
        onStateChanged.SafeInvoke(next);
    }

    /// <summary>A higher current score becomes the best score and is saved at once.</summary>
    private void _CheckBestScore()
    {
        PlayerController player = PlayerController.instance;
        if (player.currentScore.count <= player.bestScore.count) return;
        player.bestScore.Set(player.currentScore.count);
        player.bestScore.Save();
    }

    private void _ResetCurrentScore() => PlayerController.instance.currentScore.Reset();

    private void _ResetBonuses()
    {
        SetFreezeBonus(false);
        Player.instance.SplitShotReset();
    }
}
