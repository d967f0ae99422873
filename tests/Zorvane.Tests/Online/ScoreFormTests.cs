/*
 * Checks that ScoreClient keeps its form objects and refills them on later calls, which saves
 * memory but means a form holds its values only until the next call of the same kind.
 */
namespace Zorvane.Tests.Online;

using Zorvane.Model;
using Zorvane.Online;

[Collection(GameCollection.Name)]
public class ScoreFormTests
{
    /// <summary>
    /// Joins the fields in their stored order, so the comparisons also cover order.
    /// </summary>
    private static string Fields(Zorvane.Engine.Services.WebForm form) => string.Join("&", form.fields.Select(f => f.Key + "=" + f.Value));

    [Fact]
    public void Each_kind_of_form_is_kept_and_filled_afresh_by_every_call()
    {
        string name = Modules.fbName;
        try
        {
            Modules.fbName = "Kiki";
            var first = ScoreClient.ScoreForm("id-1", "s1", 1, 2, 3);
            Assert.Contains("idUser=id-1&name=Kiki", Fields(first));
            var second = ScoreClient.ScoreForm("id-2", "s2", 4, 5, 6);
            Assert.Same(first, second);
            // Ten fields after two calls: the old ones are replaced, not added to.
            Assert.Equal(10, second.fields.Count);
            Assert.StartsWith("table=useZorvane&idUser=id-2&name=Kiki&avatar=", Fields(second));
            Assert.EndsWith("&win=4&lose=5&fail=6&secret=s2", Fields(second));

            Assert.Same(ScoreClient.WorldListForm(), ScoreClient.MultiplayerListForm());
            Assert.Equal("table=useZorvane&limit=30", Fields(ScoreClient.WorldListForm()));
            Assert.StartsWith("table=useZorvane&limit=30&country=", Fields(ScoreClient.CountryListForm()));
            Assert.Equal(3, ScoreClient.CountryListForm().fields.Count);

            // Both forms were built above, so refilling them with the same values must allocate
            // nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ScoreClient.WorldListForm();
            ScoreClient.ScoreForm("id-2", "s2", 4, 5, 6);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Modules.fbName = name; }
    }
}
