using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>The duel drawn in the real window: the player's scope raised over the round's animal.</summary>
public sealed class DuelWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    /// <summary>A duel leaves the menu to reopen on its panel; the window tests after this one start from the home screen.</summary>
    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        GameManager.ResetStatics();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void The_players_scope_stands_over_the_animal_in_the_duel()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        SceneManager.LoadScene("HuntingEnv_Multiplayer");
        Assert.True(session.RunUntil(() => TurnManager.Instance is { isGameStarted: true }, 60), "the match did not start");
        session.Run(30);

        // What a held left button over the animal does: the scope up on the animal's body, zoomed in and slowed.
        var turns = TurnManager.Instance!;
        var scope = turns.playerSniper!;
        var animal = turns.CurrentAnimal!;
        var body = animal.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Body);
        scope.scopeRect!.gameObject.SetActive(true);
        scope.WeaponObject!.SetActive(false);
        GameManager.Instance!.SetSlowMotion(true);
        scope.animalTracking!.SetCameraZoomInOut(true);
        for (var i = 0; i < 90; i++)
        {
            var screen = Camera.main!.WorldToScreenPoint(body.transform.position);
            if (UiGeometry.ScreenPointToLocalPointInRectangle(scope.boundaryRect!, new Vector2(screen.X, screen.Y), out var local))
                scope.scopeRect.anchoredPosition = local;
            session.Run(1);
        }
        var bytes = session.Frames(2);
        var path = WindowSession.KeepShot(bytes, "duel-scope.png");
        var picture = PngPicture.Decode(bytes);

        var centre = UiGeometry.PivotOnScreen(scope.scopeRect);
        var scale = picture.Width / (float)Screen.width;
        var (r, g, b) = Pixel(picture, (int)(centre.X * scale), (int)(centre.Y * scale));
        Assert.True(r + g + b < 120, $"the scope's centre dot is not drawn: {(r, g, b)} ({path})");
        Assert.InRange(Camera.main!.fieldOfView, 13f, 18f);
        var ring = Pixel(picture, (int)((centre.X + 146f * scale * Screen.height / 720f) * scale), (int)(centre.Y * scale));
        Assert.True(ring.R + ring.G + ring.B < 200, $"the scope's ring is not drawn: {ring} ({path})");
        // Round the scope the view is darkened; through its lens it is not.
        int Brightness(float dx, float dy)
        {
            var (pr, pg, pb) = Pixel(picture, (int)((centre.X + dx * scale * Screen.height / 720f) * scale), (int)((centre.Y + dy * scale * Screen.height / 720f) * scale));
            return pr + pg + pb;
        }
        var lens = Brightness(-110f, 40f);
        var dark = Brightness(-260f, 40f);
        Assert.True(dark * 2 < lens, $"the view round the scope is not darkened: {dark} outside against {lens} in the lens ({path})");
        GameManager.Instance.SetSlowMotion(false);

        // The opponent's turn: its red scope slides over the animal before it fires.
        scope.scopeRect.gameObject.SetActive(false);
        turns.EndPlayerTurn();
        Assert.True(session.RunUntil(() => turns.aiSniper!.IsAiming, 60), "the opponent did not aim");
        // A few frames into its two seconds of aim (a slow machine's long frames use them up sooner).
        var opponent = session.Frames(4);
        WindowSession.KeepShot(opponent, "duel-opponent.png");
        Assert.True(turns.aiSniper!.aiScopeRect!.gameObject.activeInHierarchy);
    }

    private static (int R, int G, int B) Pixel(PngPicture p, int x, int y)
    {
        x = Math.Clamp(x, 0, p.Width - 1);
        y = Math.Clamp(y, 0, p.Height - 1);
        int i = (y * p.Width + x) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }
}
