/*
 * Exercises the cross-promotion banners end to end: the catalogue, descriptions and images come
 * from a loopback server, and the checks read its recorded requests, the PlayerPrefs counters, the
 * log and the displayed sprite. A test scripts the server with Serve or ServeWith first, replaces
 * single answers with Server.Set, and only then loads, because loading fetches what is scripted at
 * that moment. Show and Hide on Banner then advance the rotation and the impression counts held in
 * CL. Reports and downloads finish later, so tests wait with Until before asserting on their
 * results.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;

namespace Swervik.Tests.Services;

public sealed class CrossLinkTests : CrossLinkFixture
{
    [Fact]
    public void The_catalogue_is_asked_for_by_its_path_with_game_provider_and_install_id_in_order()
    {
        Serve("a");
        LoadAll(1);

        var request = Assert.Single(Server.To(Catalogue));
        Assert.Equal("GET", request.Method);
        var id = File.ReadAllText(Path.Combine(DataPath, DeviceId.FileName));
        // The id is 32 lowercase hex digits with no dashes or line break, so the whole file can be
        // compared with the query as it stands.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal($"?game_id=42&provider_id=7&device_id={id}", request.Query);
        Assert.Equal(id, CL.deviceID);

        // The install keeps its id from one start to the next.
        RestartProgram();
        Serve("a");
        LoadAll(1);
        // The server still holds the request from before the restart at index 0, so the second
        // start's request is at index 1.
        Assert.Equal(request.Query, Server.To(Catalogue)[1].Query);
    }

    [Fact]
    public void Three_banners_shown_four_times_come_round_in_order_each_with_its_own_frames()
    {
        Serve("a", "b", "c");
        LoadAll(3);

        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Banner.Show());
            Assert.True(Banner.bannerObject!.activeSelf);
            // The escape in this name is a Cyrillic capital letter that looks like a Latin C;
            // typing the Latin letter names a different identifier and does not compile.
            int current = CL.bannerNum\u0421urrent;
            shown.Add(current);
            // The index alone could be right while the picture is another banner's, so the sprite
            // is traced back to the banner that owns it.
            Assert.Equal(current, BannerOf(Banner.bannerImage!.sprite!));
            Banner.Hide();
            Assert.False(Banner.bannerObject.activeSelf);
            Assert.Equal(-1, CL.bannerNum\u0421urrent);
        }

        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(4, CL.bannersFrames[0].Count);
        Assert.True(Logged("[00] Crosslink.Show; Complite"));
    }

    [Fact]
    public void The_fifth_impression_is_reported_with_its_count_and_the_count_clears_when_the_request_ends()
    {
        Serve("a");
        Server.Set(Stats, "ok");
        LoadAll(1);

        // Four impressions stay below the reporting threshold: they are only counted and stored,
        // and no request goes out.
        for (int i = 1; i <= 4; i++)
        {
            Banner.Show();
            Banner.Hide();
        }
        Assert.Equal(4, PlayerPrefs.GetInt("impressions_a"));
        Assert.Empty(StatPosts());

        Banner.Show();
        // The count clears when the request ends, not when it is sent, so the posted body still
        // carries 5.
        Assert.True(Until(() => CL.impressions[0] == 0));

        var post = Assert.Single(Server.To(Stats));
        Assert.Equal("POST", post.Method);
        // Splitting at the path leaves what follows it: the address must hold the path once and
        // end in a bare question mark, with the fields in the body.
        Assert.Equal("?", Assert.Single(CL.statURL.Split(Stats)[1..]));
        Assert.Equal(Form(("banner_id", "a"), ("game_id", "42"), ("impressions", "5"), ("device_id", CL.deviceID)), post.Body);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("impressions_a", -1));
    }

    [Fact]
    public void A_failed_report_still_clears_the_count()
    {
        Serve("a");
        Server.Set(Stats, new LoopbackServer.Answer(Status: 500));
        LoadAll(1);

        // Showing again without hiding still counts as an impression, so five calls in a row reach
        // the threshold.
        for (int i = 0; i < 5; i++)
            Banner.Show();

        // The server answers 500, yet the five impressions are dropped and not kept for another
        // attempt.
        Assert.True(Until(() => CL.impressions[0] == 0));
        Assert.Single(StatPosts());
        Assert.Equal(0, PlayerPrefs.GetInt("impressions_a", -1));
        Assert.True(Logged("impressions of banner a not reported"));
    }

    [Fact]
    public void A_click_reports_one_click_with_the_unreported_impressions_and_opens_the_page()
    {
        Serve("a", "b");
        Server.Set(Stats, "ok");
        LoadAll(2);
        // Two banners shown three times come as a, b, a, so a holds two impressions, b holds one,
        // and a is on screen for the click.
        Banner.Show();
        Banner.Hide();
        Banner.Show();
        Banner.Hide();
        Banner.Show();

        Banner.OnBannerClick();
        // The request reaches the server before the count is cleared, so both conditions are
        // awaited.
        Assert.True(Until(() => StatPosts().Length == 1 && CL.impressions[0] == 0));

        Assert.Equal(Form(("banner_id", "a"), ("game_id", "42"), ("clicks", "1"), ("impressions", "2"), ("device_id", CL.deviceID)),
            StatPosts()[0]);
        Assert.Equal(["https://a.example/page"], Browser.Opened);
        // The click reports banner a only; the single impression of b stays unreported.
        Assert.Equal(1, CL.impressions[1]);
    }

    [Fact]
    public void Impressions_left_from_an_earlier_run_are_reported_at_load()
    {
        // Three is below the threshold of five, so only the report made at load can send it.
        PlayerPrefs.SetInt("impressions_b", 3);
        Serve("a", "b");
        Server.Set(Stats, "ok");
        LoadAll(2);

        Assert.True(Until(() => CL.impressions[1] == 0));
        Assert.Equal(Form(("banner_id", "b"), ("game_id", "42"), ("impressions", "3"), ("device_id", CL.deviceID)), Assert.Single(StatPosts()));
    }

    [Fact]
    public void With_the_server_down_the_last_loaded_catalogue_and_the_cached_files_serve()
    {
        Serve("a", "b");
        LoadAll(2);
        // The catalogue is stored some time after the banners are loaded; stopping the server
        // earlier would leave the restarted program nothing to fall back on.
        Assert.True(Until(() => PlayerPrefs.GetString(CrossLinkInstance.JsonFileKey).Length > 0));

        Server.Dispose();
        RestartProgram();
        LoadAll(2);

        Assert.True(Logged("catalogue not downloaded; the last loaded one is used"));
        Assert.True(Banner.Show());
        Assert.Equal(0, BannerOf(Banner.bannerImage!.sprite!));
    }

    [Fact]
    public void Offline_the_catalogue_is_not_asked_for_and_a_later_show_tries_again()
    {
        Serve("a");
        Online = false;
        CL.Loading();
        Assert.Equal(LoadingState.NotLoaded, CL.loaded);
        Assert.False(Banner.Show());
        Assert.True(Logged("[00] CrossLinkInstance.Loading; offline"));
        Assert.Empty(Server.Requests);

        Online = true;
        // This call finds nothing to show and returns false, but it starts the loading that the
        // next line waits for.
        Assert.False(Banner.Show());
        Assert.True(Until(() => CL.bannersFrames.Count == 1 && CL.bannersFrames[0].Count == 4));
        Assert.True(Banner.Show());
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 }, new[] { 3, 3, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2 })]
    [InlineData(-1, new int[0], new[] { 0, 0, 0 })]
    public void Frames_play_at_the_sheet_speed_as_many_times_as_loops_says(int loops, int[] firstPass, int[] afterwards)
    {
        ServeWith(Description(speed: 10, loops: loops), "a");
        LoadAll(1);
        var frames = CL.bannersFrames[0];
        // Steps of 0.01 s make the 0.05 s and 0.1 s waits below whole numbers of engine frames.
        Host.FrameSeconds = 0.01f;

        Banner.Show();
        Assert.Equal(frames[0], Banner.bannerImage!.sprite);
        // A frame every 0.1 s: look half-way between the changes.
        var seen = new List<int>();
        // Samples fall at 0.15 s, 0.25 s and so on up to 0.75 s. The first still expects frame 0,
        // so the change to frame 1 comes between 0.15 s and 0.25 s.
        Host.StepSeconds(0.05f);
        for (int i = 0; i < 4 + 3; i++)
        {
            Host.StepSeconds(0.1f);
            seen.Add(frames.IndexOf(Banner.bannerImage.sprite!));
        }

        // A negative loop count never leaves frame 0, so its row has an empty first pass and four
        // zeros stand in for it. With 0 the sheet plays once and rests on frame 3; with 2 it
        // starts over after frame 3.
        int[] expected = loops < 0 ? [0, 0, 0, 0, .. afterwards] : [.. firstPass, .. afterwards];
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Hiding_stops_the_frames_and_readies_the_next_banner()
    {
        ServeWith(Description(loops: 1), "a", "b");
        LoadAll(2);
        Banner.Show();
        Host.StepSeconds(0.25f);
        Banner.Hide();

        Assert.Equal(CL.bannersFrames[1][0], Banner.bannerImage!.sprite);
        // Frames of banner a that were still playing would replace this sprite within the second.
        Host.StepSeconds(1f);
        Assert.Equal(CL.bannersFrames[1][0], Banner.bannerImage.sprite);
    }

    [Fact]
    public void Frames_are_cut_from_the_top_row_down_and_left_to_right()
    {
        // Red = x and green = y of the sheet: each frame's first pixel is its top left corner.
        ServeWith(Description(width: 3, height: 2, framesX: 2, framesY: 2), "a");
        // Replaces the image set by ServeWith, before loading. The 6 by 4 sheet holds two columns
        // and two rows of 3 by 2 frames, so the corners lie at x 0 or 3 and y 0 or 2.
        Server.Set("/a.png", LoopbackServer.Answer.Bytes(PngWriter.Coordinates(6, 4)));
        LoadAll(1);

        var corners = CL.bannersFrames[0].Select(f =>
        {
            TextureLibrary.TryGet(f, out var image, out _);
            Assert.Equal((3, 2), (image.width, image.height));
            return (image.pixels[0], image.pixels[1]);
        });
        Assert.Equal([((byte)0, (byte)0), ((byte)3, (byte)0), ((byte)0, (byte)2), ((byte)3, (byte)2)], corners);
    }

    [Fact]
    public void Catalogue_entries_are_taken_one_a_second_and_the_catalogue_is_kept_after_the_last()
    {
        Serve("a", "b", "c");
        CL.Loading();
        Assert.True(Until(() => CL.bannerIDs.Count == 1));

        // Counted from the first entry, 0.9 s is too early for b, 1.1 s has b, 2.1 s has c, and by
        // 3.1 s the catalogue is stored.
        Host.StepSeconds(0.9f);
        Assert.Single(CL.bannerIDs);
        Host.StepSeconds(0.2f);
        Assert.Equal(["a", "b"], CL.bannerIDs);
        Assert.Equal("", PlayerPrefs.GetString(CrossLinkInstance.JsonFileKey));
        Host.StepSeconds(1f);
        Assert.Equal(["a", "b", "c"], CL.bannerIDs);
        Host.StepSeconds(1f);
        Assert.Equal(CL.jsonFile, PlayerPrefs.GetString(CrossLinkInstance.JsonFileKey));
    }

    [Fact]
    public void A_banner_whose_description_fails_leaves_the_others_with_their_own_frames()
    {
        Serve("a", "b", "c");
        Server.Set("/a.xml", "not xml at all");
        CL.Loading();
        // Banner 0 never gets frames, so the wait looks only at the other two.
        Assert.True(Until(() => CL.bannersFrames.Count == 3 && CL.bannersFrames[1].Count > 0 && CL.bannersFrames[2].Count > 0));

        Assert.Empty(CL.bannersFrames[0]);
        // The failed banner keeps its turn and shows with no sprite. Its empty frame list holds
        // slot 0, which keeps b and c at indexes 1 and 2.
        Assert.True(Banner.Show());
        Assert.Null(Banner.bannerImage!.sprite);
        Banner.Hide();
        Assert.True(Banner.Show());
        Assert.Equal(1, BannerOf(Banner.bannerImage.sprite!));
        Banner.Hide();
        Assert.True(Banner.Show());
        Assert.Equal(2, BannerOf(Banner.bannerImage.sprite!));
    }
}
