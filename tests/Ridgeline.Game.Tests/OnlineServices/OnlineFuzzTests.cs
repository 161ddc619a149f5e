/*
 * Mutates valid texts with a seeded generator and checks that bad ones are refused without an
 * exception. The first test calls the readers directly, the second runs the game's location lookup
 * against a scripted server, and the third posts forms to the real services and then compares
 * their store with the number of 200 answers. All three take their input from Mutate. The lookup
 * and form tests also require some inputs to be taken and some refused, so neither can pass on one
 * outcome alone.
 */
using System.Net.Http.Headers;
using System.Text;
using Ridgeline.Game.Online;
using Ridgeline.Services;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>
/// Seeded, bounded runs of mutated answers through the game's readers and of mutated forms through
/// the services over loopback: nothing throws, and nothing is taken from a bad answer or form.
/// </summary>
[Collection(Harness.GameTestCollection.Name)]
public sealed class OnlineFuzzTests
{
    /// <summary>
    /// Each test starts its own Random from this value, so a failing input comes back on the next
    /// run whatever other tests ran. Changing it changes the whole sequence of inputs.
    /// </summary>
    private const int Seed = 20261224;

    /// <summary>
    /// Pieces that matter to the readers: line breaks, signs, form separators, a whole and a broken
    /// percent escape, status words and link schemes. Random characters alone would seldom form
    /// these.
    /// </summary>
    private static readonly string[] Alphabet = { "\n", "\r\n", "\r", " ", "\t", "\0", "+", "-", "=", "&", "%", "%0A", "%ZZ", "<", ">", "é", "\uFFFD", "9", "0", "x", "success", "fail", "TN", "http://", "market://", "file:", "javascript:" };

    /// <summary>
    /// Applies one to four edits (the upper bound 5 is excluded), each an insertion, a removal or a
    /// replacement. The result may still be valid, so callers must not assume that a mutated text
    /// is bad.
    /// </summary>
    private static string Mutate(Random random, string seed)
    {
        var text = new StringBuilder(seed);
        for (int k = random.Next(1, 5); k > 0; k--)
        {
            // The position may equal the length, which suits an insertion at the end; the other
            // two edits pull it back to the last character.
            int at = random.Next(text.Length + 1);
            switch (random.Next(3))
            {
                case 0: text.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                // Removes one to three characters but no more than remain. With length 5 and
                // position 5 it starts at index 4 and removes one.
                case 1 when text.Length > 0: text.Remove(Math.Min(at, text.Length - 1), Math.Min(random.Next(1, 4), text.Length - Math.Min(at, text.Length - 1))); break;
                // Also reached when a removal is drawn for an empty text, which then stays empty.
                // The new character is any ASCII one, control characters included.
                default: if (text.Length > 0) text[Math.Min(at, text.Length - 1)] = (char)random.Next(0, 0x80); break;
            }
        }
        return text.ToString();
    }

    [Fact]
    public void MutatedVersionTextsLocationAnswersAndLinksNeverThrowAndBadOnesAreNotTaken()
    {
        var random = new Random(Seed);
        string[] versions = { "13\n", " +2 ", "-1", "2147483647" };
        string[] answers = { "success\nTestonia\nTN\n198.51.100.7\n", "fail\nreserved range\n127.0.0.1\n", "success\r\n\r\nSampleland\r\nSL\r\n" };
        string[] links = { "market://details?id=com.tarvex.canyonhaulers", "https://games.example.net/harbour-cranes" };
        for (int n = 0; n < 3000; n++)
        {
            string version = Mutate(random, versions[n % versions.Length]);
            // int.Parse acts as a second opinion: it throws if the reader took a text that is no
            // number, and the comparison fails if the two values differ.
            if (VersionNumber.TryParse(version, out int v)) Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), int.Parse(version.Trim(), System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture));

            string answer = Mutate(random, answers[n % answers.Length]);
            var place = LocationAnswer.TryParse(answer, out string why);
            // A refusal must come with a reason in the out parameter.
            if (place == null) Assert.False(string.IsNullOrEmpty(why));
            else
            {
                // Splitting at both characters turns each "\r\n" into an extra empty entry, so the
                // first entry with any length is the status line.
                Assert.Equal("success", answer.Split('\r', '\n').First(l => l.Length > 0).Trim());
                Assert.True(place.Code.Length == 2 && place.Code.All(char.IsAsciiLetter), place.Code);
                Assert.InRange(place.Country.Length, 1, LocationAnswer.MaxCountryLength);
                Assert.DoesNotContain(place.Country, char.IsControl);
            }

            string link = Mutate(random, links[n % links.Length]);
            if (OnlineDownload.IsOpenableLink(link))
            {
                // The Uri constructor throws on a text that is not an absolute address, so an
                // accepted link must parse as well as have one of the three schemes.
                var uri = new Uri(link.Trim());
                Assert.Contains(uri.Scheme, new[] { "http", "https", "market" });
            }
        }
    }

    /// <summary>The lookup itself, over loopback, against mutated answers: a country is stored only from an answer the reader takes, and then exactly as read.</summary>
    [Fact]
    public void TheLookupStoresNothingFromAMutatedAnswerItDoesNotTake()
    {
        using var web = new ScriptedWebServer();
        using var game = new Harness.GameHarness();
        // Only the location host is set, which sends the lookup to the scripted server. The
        // configuration must be in place before a lookup component is added.
        var config = Ridgeline.Engine.AppConfig.Empty.With(OnlineConfigKeys.Mode, OnlineConfigKeys.RemoteMode).With(OnlineConfigKeys.LocationHost, web.BaseUrl);
        game.Runtime.App.Config = config;
        OnlineEndpoints.Begin(config, localServerComing: false);
        game.Load(Ridgeline.Game.Flow.SceneNames.Modes);
        var random = new Random(Seed);
        int stored = 0;
        for (int n = 0; n < 150; n++)
        {
            string answer = Mutate(random, n % 2 == 0 ? "success\nTestonia\nTN\n198.51.100.7\n" : "success\r\nSampleland\r\nSL\r\n");
            // Every thirteenth round answers 500 with a body that may be perfectly good, to show
            // that the status alone rules it out.
            web.Answer("/line", n % 13 == 0 ? 500 : 200, answer, "text/plain; charset=utf-8");
            // Without clearing both keys, a country stored in an earlier round would be mistaken
            // for this round's result.
            game.Prefs.DeleteKey(State.StateKeys.LocationCountry);
            game.Prefs.DeleteKey(State.StateKeys.LocationCode);
            var lookup = new Ridgeline.Engine.GameObject("Lookup" + n).AddComponent<WbReadLocation>();
            game.UntilWeb(() => lookup.IsDone, what: "lookup " + n);

            // The expectation is the reader's own result for the trimmed body, or null for a 500.
            // A missing key is compared as null, so storing an empty string for a refused answer
            // would fail.
            var expected = n % 13 == 0 ? null : LocationAnswer.TryParse(answer.Trim(), out _);
            Assert.Equal(expected?.Country, game.Prefs.HasKey(State.StateKeys.LocationCountry) ? game.Prefs.GetString(State.StateKeys.LocationCountry) : null);
            Assert.Equal(expected?.Code, game.Prefs.HasKey(State.StateKeys.LocationCode) ? game.Prefs.GetString(State.StateKeys.LocationCode) : null);
            if (expected != null) stored++;
            Ridgeline.Engine.Objects.Destroy(lookup.GameObject);
        }
        // Rounds 0, 13 and so on up to 143 answer 500, twelve in all, so 150 is out of reach; the
        // lower bound proves that some answers were taken.
        Assert.InRange(stored, 1, 149);
    }

    /// <summary>Mutated report forms posted to the real services: each is answered without a server error, and only accepted ones are stored, once each, within the bounds.</summary>
    [Fact]
    public async Task MutatedFormsOverLoopbackAreStoredOnlyWhenAcceptedAndAlwaysWithinBounds()
    {
        using var server = OnlineTestServer.Start();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var random = new Random(Seed);
        string[] forms =
        {
            "COUNTRY=Testonia&C_CODE=TN&MPLATFORM=LINUX",
            "COUNTRY=NOLOC&C_CODE=NOLOC&MPLATFORM=WINDOWS&EXTRA=1",
        };
        int accepted = 0;
        for (int n = 0; n < 400; n++)
        {
            string body = Mutate(random, forms[n % forms.Length]);
            // Every fiftieth form gets 3000 to 5999 extra characters, to bring the size limit into
            // play.
            if (n % 50 == 0) body += "&PAD=" + new string('y', random.Next(3000, 6000));
            var content = new StringContent(body, Encoding.UTF8);
            // Rounds 0, 97, 194, 291 and 388 carry a type that is not a form, which is where 415
            // comes in.
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(n % 97 == 0 ? "text/plain" : "application/x-www-form-urlencoded");
            using var response = await http.PostAsync(server.BaseUrl + "/insert_count.aspx", content, TestContext.Current.CancellationToken);
            int status = (int)response.StatusCode;
            Assert.Contains(status, new[] { 200, 400, 413, 415 });
            if (status == 200) accepted++;
        }

        // The limit of 1000 is above the 400 forms posted, so the list is not cut short and its
        // count can be compared with the accepted answers.
        var stored = server.Host.Reports.RecentInstalls(1000);
        Assert.Equal(accepted, stored.Count);
        Assert.InRange(accepted, 1, 399);
        foreach (var (_, r) in stored)
        {
            // The lower bound of 1 matters as much as the upper: an accepted form must not leave
            // an empty field in the store.
            Assert.InRange(r.Country.Length, 1, ReportForm.MaxCountry);
            Assert.InRange(r.CountryCode.Length, 1, ReportForm.MaxCountryCode);
            Assert.InRange(r.Platform.Length, 1, ReportForm.MaxPlatform);
            Assert.DoesNotContain(r.Country + r.CountryCode + r.Platform, char.IsControl);
        }
    }
}
