using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Duel;

/// <summary>
/// The turns of a duel round: the player's turn, then the bot's on the same animal. A turn ends when its timer
/// (unscaled) runs out, 2 s after the animal's death, 1.5 s after its escape, or 1 s after the player's last bullet
/// missed; each of those ends only the turn it happened in, and each turn ends once.
/// </summary>
public sealed class TurnManager : Behaviour
{
    public enum GameState
    {
        PlayerTurn = 0,
        AITurn = 1,
        GameOver = 2,
        ReadyGame = 3,
    }

    public const string PlayerTurnText = "Player Turn!";
    public const string OpponentTurnText = "Opponent Turn";
    public const string GotAwayText = "Animal Got Away";
    public const string OutOfAmmoText = "Out Ammo";

    public static TurnManager? Instance;

    public GameState currentState = GameState.ReadyGame;

    public AISniperUIControl? aiSniper;
    public ScopeUIControl? playerSniper;
    public AnimalTrackingCamera? cameraSystem;

    /// <summary>A match is running.</summary>
    public bool isGameStarted;

    private float turnTimer;
    private AnimalBehavior? currentAnimalTarget;
    private bool cancelTurn;

    /// <summary>Counts the turns begun; a late end-of-turn call carries the number of the turn it was meant for.</summary>
    public int TurnNumber { get; private set; }

    public float TurnTimeLeft => turnTimer;

    public AnimalBehavior? CurrentAnimal => currentAnimalTarget;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (!isGameStarted || cancelTurn || currentState is not (GameState.PlayerTurn or GameState.AITurn)) return;
        turnTimer -= Time.unscaledDeltaTime;
        if (turnTimer > 0f) return;
        if (currentState == GameState.AITurn) EndAITurn();
        else EndPlayerTurn();
    }

    private static GameManager? Match => GameManager.Instance.IsAlive() ? GameManager.Instance : null;

    public void StartPlayerTurn()
    {
        var match = Match;
        if (match is null) return;
        var round = match.CurrentRound;
        if (round is null || !round.animalBehavior.IsAlive())
        {
            // The round's animal never came in: the round is passed over with no points for either side.
            Debug.LogWarning($"Round {match.roundNumber} has no animal; it is skipped.");
            match.OnRoundEnd();
            return;
        }
        BeginTurn(GameState.PlayerTurn);
        match.ToggleScope(true);
        turnTimer = match.playerTurnDuration;
        var animal = PrepareAnimal(round);
        if (cameraSystem.IsAlive()) cameraSystem.SetNewTarget(animal.transform);
        match.SetSlowMotion(false);
        if (playerSniper.IsAlive()) playerSniper.SetTarget(animal);
        match.UpdateTurnState(PlayerTurnText);
        if (match.playerMainTransform.IsAlive() && round.playerPositionTransform.IsAlive())
            match.playerMainTransform.position = round.playerPositionTransform.position;
    }

    public void EndPlayerTurn()
    {
        var match = Match;
        if (match is null) return;
        BeginTurn(GameState.AITurn);
        match.ToggleScope(false);
        if (aiSniper.IsAlive()) aiSniper.gameObject.SetActive(true);
        turnTimer = match.aiTurnDuration;
        var round = match.CurrentRound;
        if (round is null || !round.animalBehavior.IsAlive()) return;
        var animal = PrepareAnimal(round);
        if (aiSniper.IsAlive()) aiSniper.SetTarget(animal);
        if (cameraSystem.IsAlive()) cameraSystem.SetNewTarget(animal.transform);
        match.UpdateTurnState(OpponentTurnText);
    }

    public void EndAITurn()
    {
        BeginTurn(GameState.AITurn);
        if (aiSniper.IsAlive()) aiSniper.gameObject.SetActive(false);
        Match?.OnRoundEnd();
    }

    /// <summary>Ends the turn being played, whichever it is.</summary>
    public void OnEndTurn()
    {
        if (currentState == GameState.AITurn) EndAITurn();
        else if (currentState == GameState.PlayerTurn) EndPlayerTurn();
        cancelTurn = false;
    }

    /// <summary>Ends turn <paramref name="turn"/> if it is still the one being played; a later turn is left alone.</summary>
    public void EndTurnOf(int turn)
    {
        if (turn != TurnNumber || !isGameStarted) return;
        OnEndTurn();
    }

    /// <summary>The round's animal reached the last-but-one point of its path: the turn ends 1.5 s later.</summary>
    public void AnimalGoAway()
    {
        if (cancelTurn) return;
        cancelTurn = true;
        LeaveTurn(GotAwayText, 1.5f);
    }

    /// <summary>The player's last bullet is gone without a kill: the turn ends 1 s later.</summary>
    public void OutOfAmmo() => LeaveTurn(OutOfAmmoText, 1f);

    private void LeaveTurn(string notice, float delay)
    {
        if (cameraSystem.IsAlive()) cameraSystem.SetNewTarget(null);
        if (currentState == GameState.PlayerTurn && playerSniper.IsAlive()) playerSniper.CancelTurn();
        Match?.UpdateTurnState(notice);
        StartCoroutine(EndTurnLater(TurnNumber, delay));
    }

    private IEnumerator EndTurnLater(int turn, float delay)
    {
        yield return new WaitForSeconds(delay);
        EndTurnOf(turn);
    }

    /// <summary>Gives a hit's points to the side whose turn it is.</summary>
    public void AddScore(int score, Vector3 hitPoint)
    {
        var match = Match;
        if (match is null) return;
        if (currentState == GameState.AITurn) match.AddAIScore(score, hitPoint);
        else if (currentState == GameState.PlayerTurn) match.AddPlayerScore(score, hitPoint);
    }

    private void BeginTurn(GameState state)
    {
        TurnNumber++;
        currentState = state;
        cancelTurn = false;
    }

    private AnimalBehavior PrepareAnimal(KVMTRound round)
    {
        var animal = round.animalBehavior!;
        animal.Reset();
        MConstants.bulletSpeed = round.bulletSpeed;
        currentAnimalTarget = animal;
        return animal;
    }
}
