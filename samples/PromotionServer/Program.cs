/*
 * Runs a small promotion service over HTTP. Start-up checks the port, draws the PNG files into a
 * dictionary, then builds the web host and maps its routes. A client posts to the queue endpoint
 * first; the JSON that Queues builds sends it back to this server for creatives, pages and
 * tracking. The dictionary is filled before web.Run and only read afterwards, so concurrent
 * requests share it without a lock.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using PromotionServer;

// A promotion service for trying cross-promotion locally: the queue of promoted games per format, their
// creatives (drawn here at start), the banners' host page, tracking addresses and the event endpoint.
// It listens on the loopback interface only. Point the game at it:
//   SORTANDBUILD_PROMOTION_SERVICE=http://127.0.0.1:5080/ dotnet run --project src/App
var port = 5080;
var at = Array.IndexOf(args, "--port");
// Without the switch the index is -1 and 5080 stands. The length test has to come before the
// parse, which reads the next argument; NumberStyles.None takes digits only, so "+80" is refused.
if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535))
{
    Console.Error.WriteLine("usage: PromotionServer [--port N]   (1 to 65535; 5080 by default)");
    return 2;
}

var creatives = new Dictionary<string, byte[]>(StringComparer.Ordinal);
foreach (var app in PromotedApp.All)
{
    // These keys must match both the addresses built in Queues and the "app/file" pair joined by
    // the creatives route.
    creatives[$"{app.Id}/banner.png"] = CreativeArt.Banner(app);
    creatives[$"{app.Id}/interstitial.png"] = CreativeArt.FullScreen(app, rewarded: false);
    creatives[$"{app.Id}/rewarded.png"] = CreativeArt.FullScreen(app, rewarded: true);
    creatives[$"{app.Id}/square.png"] = CreativeArt.Square(app);
}

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
var web = builder.Build();
var baseUrl = $"http://127.0.0.1:{port}";

web.Use(async (context, next) =>
{
    // The rest of the pipeline runs first, so that the line below can show the final status code.
    await next(context);
    Console.WriteLine($"{DateTime.Now:HH:mm:ss} {context.Request.Method} {context.Request.Path}{context.Request.QueryString} -> {context.Response.StatusCode}");
});

web.MapPost("/api/queue", async context =>
{
    JsonNode? request;
    try
    {
        request = await JsonNode.ParseAsync(context.Request.Body);
    }
    catch (JsonException)
    {
        request = null;
    }

    var appId = request?["app_id"]?.GetValue<string>();
    // A body that is not JSON has become null by now, so it gets the same 400 as a missing app_id
    // or an ad_units that is no array.
    if (string.IsNullOrEmpty(appId) || request?["ad_units"] is not JsonArray units)
    {
        context.Response.StatusCode = 400;
        await context.Response.WriteAsync("{\"error\":\"app_id and ad_units are required\"}");
        return;
    }

    // The identifier is personal: the log keeps its last four characters.
    var idfa = request["idfa"]?.GetValue<string>() ?? string.Empty;
    // An identifier of four characters or fewer is left out, since its last four would be all of
    // it; "abcdefgh" prints as ****efgh.
    Console.WriteLine($"  queue for {appId} ({request["device_language"]}-{request["device_region"]}), identifier ****{(idfa.Length > 4 ? idfa[^4..] : string.Empty)}, formats {units.ToJsonString()}");
    // The set drops repeated formats, and a null entry becomes an empty string that matches no
    // format.
    var reply = new JsonObject { ["app"] = appId, ["ad_units"] = Queues(units.Select(u => u?.GetValue<string>() ?? string.Empty).ToHashSet()) };
    context.Response.ContentType = "application/json";
    await context.Response.WriteAsync(reply.ToJsonString());
});

web.MapPost("/api/event", async context =>
{
    using var reader = new StreamReader(context.Request.Body);
    var body = await reader.ReadToEndAsync();
    var node = JsonNode.Parse(body);
    Console.WriteLine($"  {node?["event_type"]} of {node?["promoted_app_id"]} as {node?["placement_name"]}");
    context.Response.ContentType = "application/json";
    await context.Response.WriteAsync("{}");
});

web.MapGet("/creatives/{app}/{file}", async (HttpContext context, string app, string file) =>
{
    // The lookup is exact and case-sensitive, and goes to the dictionary in memory, not to the
    // disk.
    if (!creatives.TryGetValue(app + "/" + file, out var png))
    {
        context.Response.StatusCode = 404;
        return;
    }

    context.Response.ContentType = "image/png";
    context.Response.ContentLength = png.Length;
    await context.Response.Body.WriteAsync(png);
});

// Host pages: the web views would fill "$asset_path_0$" with the creative; the desktop stand-ins never run them.
web.MapGet("/static/banner.html", context => Page(context, "banner"));
web.MapGet("/pages/fullscreen.html", context => Page(context, "full"));

web.MapGet("/track/impression/{app}/{format}", (string app, string format) => Results.Ok());
// The referrer is escaped as a whole, so its own "&" and "=" stay inside that one parameter. An
// unknown app gets a 404.
web.MapGet("/track/click/{app}/{format}", (string app, string format) =>
    PromotedApp.Find(app) is { } promoted
        ? Results.Redirect($"https://play.google.com/store/apps/details?id={Uri.EscapeDataString(promoted.Id)}&referrer={Uri.EscapeDataString("utm_source=sortandbuild&utm_content=" + format)}")
        : Results.NotFound());

Console.WriteLine($"promotion server on {baseUrl}/ ({PromotedApp.All.Count} promoted games, {creatives.Count} creatives)");
Console.WriteLine($"point the game at it: SORTANDBUILD_PROMOTION_SERVICE={baseUrl}/ dotnet run --project src/App");
web.Run();
return 0;

// Formats that were not asked for are absent from the reply, and unknown names are ignored. The
// order follows the list below, not the request.
JsonObject Queues(HashSet<string> formats)
{
    var queues = new JsonObject();
    // The first name is the format in request and reply, the second the creative's file name and
    // tracking segment. They differ only for video, which is served the square picture.
    foreach (var (format, key) in new[] { ("banner", "banner"), ("video", "square"), ("interstitial", "interstitial"), ("rewarded", "rewarded") })
    {
        if (!formats.Contains(format))
            continue;
        var list = new JsonArray();
        foreach (var app in PromotedApp.All)
        {
            var creative = $"{baseUrl}/creatives/{app.Id}/{key}.png";
            JsonObject assets = format switch
            {
                "banner" => new JsonObject { ["standard"] = creative, ["ipad"] = creative },
                "video" => new JsonObject { ["video"] = creative },
                _ => new JsonObject { ["html"] = $"{baseUrl}/pages/fullscreen.html", ["video"] = creative },
            };
            list.Add(new JsonObject
            {
                ["app_id"] = app.Id,
                ["app_store_product_page_id"] = string.Empty,
                ["alternative_click_url"] = string.Empty,
                ["app_name"] = app.Name,
                ["click_url"] = $"{baseUrl}/track/click/{app.Id}/{key}",
                // Banners carry their own impression address; the other formats are reported through "api/event".
                ["impression_url"] = format == "banner" ? $"{baseUrl}/track/impression/{app.Id}/{key}" : string.Empty,
                ["app_type"] = "game",
                ["assets"] = assets,
            });
        }

        queues[format] = list;
    }

    return queues;
}

static Task Page(HttpContext context, string kind)
{
    context.Response.ContentType = "text/html";
    // The dollar signs around asset_path_0 are plain text in an interpolated string, so the token
    // reaches the client unchanged.
    return context.Response.WriteAsync($"<!doctype html><html><body style=\"margin:0\"><img class=\"{kind}\" src=\"$asset_path_0$\" style=\"width:100%\"></body></html>");
}
