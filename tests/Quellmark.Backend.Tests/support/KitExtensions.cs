/*
 * Adds to a kit the steps that tests repeat, with the assertions built in. Ask and IsRefused both
 * go through Send: one demands success and hands back the answer, the other demands a given status
 * and an error code. Id and FoundGuild build on Ask, so they fail the test at the first call
 * refused.
 */
namespace Quellmark.Backend.Tests;

/// <summary>Short ways to say what a test expects of a kit.</summary>
static class KitExtensions
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    extension(BackendKit kit)
    {
        public string Id => kit.Ask(new GetAccount()).InDate;

        public BackendResult SignIn()
        {
            Assert.True(kit.GameServices.Authenticate().Succeeded);
            return kit.Send(new SignInWithIdToken(kit.GameServices.CreateIdToken()));
        }

        public T Ask<T>(BackendCall<T> call)
        {
            var result = kit.Send(call);
            Assert.True(result.Succeeded, $"{call}: {result}");
            return result.Answer;
        }

        public void IsRefused<T>(int status, BackendCall<T> call)
        {
            var result = kit.Send(call);
            Assert.Equal(status, result.Status);
            Assert.NotEmpty(result.ErrorCode);
        }

        public string FoundGuild(string name, params BackendKit[] members)
        {
            // The reply to founding is not used; the guild's id is read back with a second call.
            // The kit and the members must be signed in already.
            kit.Ask(new FoundGuild(name, GoodsCount: 3, []));
            var guild = kit.Ask(new GetMyGuild()).InDate;
            foreach (var member in members)
            {
                member.Ask(new ApplyToGuild(guild));
                kit.Ask(new ApproveApplicant(member.Id));
            }
            return guild;
        }

        // Polls before each look at the condition, on the calling thread, and fails once Patience
        // has run out.
        public void PollUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(() =>
        {
            kit.Poll();
            return condition();
        }, Patience));
    }
}
