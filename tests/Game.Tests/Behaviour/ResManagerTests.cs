/*
 * Checks ResManager's callbacks, its pool and its logged errors against a game fixture built anew
 * for each test. A first load is answered while the host steps, whereas a pooled repeat is
 * answered inside the call itself, so the tests look at the results both before and after
 * stepping.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class ResManagerTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Pooled_load_answers_at_once_after_the_first_load()
    {
        game.Table("pooled", "{'a':1}");
        var answers = new List<string>();
        ResManager.LoadObjRunWithPool("Resources/Json/pooled", o => answers.Add("first:" + (o is null ? "null" : "asset")));
        Assert.Empty(answers);
        game.Host.Step(2);
        Assert.Equal(new[] { "first:asset" }, answers);

        ResManager.LoadObjRunWithPool("Resources/Json/pooled", o => answers.Add("second"));
        Assert.Equal("second", answers[^1]); // before the call returned

        // Clear empties the pool, so the third request is not answered inside the call and the
        // count stays at 2.
        ResManager.Clear();
        ResManager.LoadObjRunWithPool("Resources/Json/pooled", o => answers.Add("third"));
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void Lookups_of_keys_never_loaded_log_their_messages()
    {
        game.Log.ExpectError("RT/vipRtdid not loaded");
        game.Log.ExpectError("UI/UIPanelMain=>did not be load");
        Assert.Null(ResManager.Instance.GetObject("RT/vipRt"));
        Assert.Null(ResManager.InsObjCheckLoad("UI/UIPanelMain"));
        Assert.Equal(new[] { "RT/vipRtdid not loaded", "UI/UIPanelMain=>did not be load" }, game.Log.Errors);
    }

    [Fact]
    public void A_failed_load_still_calls_back_with_nothing()
    {
        // A non-null starting value lets the final null prove that the callback ran.
        object? result = "unset";
        game.Log.ExpectError("Audio/none");
        ResManager.LoadObjRun<object>("Audio/none", o => result = o);
        game.Host.Step(2);
        Assert.Null(result);
        Assert.NotEmpty(game.Log.Errors);
    }
}
