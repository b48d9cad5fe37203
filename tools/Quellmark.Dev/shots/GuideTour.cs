/*
 * Claims the daily reward itself, then leaves the lessons to a Pupil, whose callback numbers the
 * pictures from 01 on, after the 00 of the dialogue, until it has graduated.
 */
namespace Quellmark.Dev;

/// <summary>The whole tutorial, with a picture wherever it points at something.</summary>
sealed class GuideTour : ITour
{
    public void Play(Device game)
    {
        game.TakesLessons = game.MeetsWildlife = true;
        game.Host();
        game.Click("dailyReward/claimButton");
        game.Until(() => game.IsShown("UICommonReward/okButton"));
        game.Shot("reward");
        game.Click("okButton");
        game.Wait(5);
        game.Shot("guide/00-dialogue");

        int pictures = 0;
        new Pupil(game, step => game.Shot($"guide/{++pictures:00}-{step}")).FollowUntil(() => Pupil.HasGraduated);
    }
}
