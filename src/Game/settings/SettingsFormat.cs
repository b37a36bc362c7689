/*
 * Turns the player's settings and key bindings into JSON text and back, while GameSettings does
 * the file work around it. Write builds the tree of groups from the two objects. TryRead parses
 * the text, then pulls each value through a Reader, which returns the value already in the
 * settings whenever the file's is missing or unusable and adds the path of an unusable one to a
 * list shared with the caller. Clamping comes after the values, and the bindings are loaded last.
 * The group and key names are spelled out once in Write and again in TryRead, so a setting added
 * or renamed must change in both.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Settings;

/// <summary>
/// The settings file's text: an indented JSON object a player can read and edit, in four groups. Reading
/// takes what it can: a value of the wrong kind keeps its default and is named, unknown keys are ignored,
/// and numbers are held within their ranges.
/// </summary>
public static class SettingsFormat
{
    /// <summary>
    /// Kept in one static field because JsonSerializerOptions caches what it learns about types,
    /// which a new instance per save would throw away.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Enum values go out by name, so reordering an enum leaves old files readable, while renaming
    /// a member makes the old name count as wrong in TryRead. The numbers must be finite, since
    /// JSON has no NaN; GameSettings.Apply clamps its values before they are saved.
    /// </summary>
    public static string Write(PlayerSettings s, ActionBindings bindings)
    {
        var keys = new JsonObject();
        foreach (var action in ActionBindings.Actions)
        {
            // The action's name is the key TryRead looks up, and the binding's text is what it
            // hands to InputBinding.TryParse, so these two forms have to stay in step.
            keys[action.ToString()] = bindings[action].ToString();
        }

        var root = new JsonObject
        {
            ["controls"] = new JsonObject
            {
                ["mouseSensitivity"] = s.MouseSensitivity,
                ["invertY"] = s.InvertY,
                ["fieldOfView"] = s.FieldOfView,
                ["gamepadDeadZone"] = s.GamepadDeadZone,
                ["gamepadLookSpeed"] = s.GamepadLookSpeed,
                ["onScreenControls"] = s.OnScreenControls.ToString(),
                ["bindings"] = keys,
            },
            ["sound"] = new JsonObject
            {
                ["music"] = s.MusicVolume,
                ["effects"] = s.EffectsVolume,
                ["interface"] = s.InterfaceVolume,
            },
            ["display"] = new JsonObject
            {
                ["mode"] = s.DisplayMode.ToString(),
                ["width"] = s.Width,
                ["height"] = s.Height,
                ["vsync"] = s.VSync,
                ["frameCap"] = FrameCapNode(s.FrameCap),
                ["renderScale"] = s.RenderScale,
            },
            ["play"] = new JsonObject
            {
                ["frameOverlay"] = s.FrameOverlay,
                ["crosshair"] = s.CrosshairStyle.ToString(),
                ["crosshairSize"] = s.CrosshairSize,
                ["crosshairColour"] = ToHex(s.CrosshairColour),
                ["hitMarker"] = s.HitMarker,
                ["captions"] = s.Captions,
                ["viewBob"] = s.ViewBob,
                ["cameraShake"] = s.CameraShake,
                ["difficulty"] = s.Difficulty.ToString(),
            },
        };
        return root.ToJsonString(Indented) + "\n";
    }

    /// <summary>Reads <paramref name="text"/> into the two; false when it is no JSON object at all.</summary>
    public static bool TryRead(string text, PlayerSettings s, ActionBindings bindings, List<string> wrong)
    {
        JsonObject root;
        try
        {
            // Comments and trailing commas are let through because players edit the file by hand;
            // the comments do not survive the next save, which writes from the values alone. An
            // array, a bare number or the text "null" parses without an exception but is no
            // JsonObject, so it is refused here, before the settings or bindings are touched.
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject parsed)
            {
                return false;
            }

            root = parsed;
        }
        catch (JsonException)
        {
            return false;
        }

        // Each call below passes the setting's present value as its fallback, so "default" means
        // whatever the caller put in s; GameSettings.Load passes a new PlayerSettings for that
        // reason.
        var r = new Reader(root, wrong);
        s.MouseSensitivity = r.Number("controls", "mouseSensitivity", s.MouseSensitivity);
        s.InvertY = r.Flag("controls", "invertY", s.InvertY);
        s.FieldOfView = r.Number("controls", "fieldOfView", s.FieldOfView);
        s.GamepadDeadZone = r.Number("controls", "gamepadDeadZone", s.GamepadDeadZone);
        s.GamepadLookSpeed = r.Number("controls", "gamepadLookSpeed", s.GamepadLookSpeed);
        s.OnScreenControls = r.Choice("controls", "onScreenControls", s.OnScreenControls);
        s.MusicVolume = r.Number("sound", "music", s.MusicVolume);
        s.EffectsVolume = r.Number("sound", "effects", s.EffectsVolume);
        s.InterfaceVolume = r.Number("sound", "interface", s.InterfaceVolume);
        s.DisplayMode = r.Choice("display", "mode", s.DisplayMode);
        s.Width = r.Whole("display", "width", s.Width);
        s.Height = r.Whole("display", "height", s.Height);
        s.VSync = r.Flag("display", "vsync", s.VSync);
        s.FrameCap = r.FrameCap("display", "frameCap", s.FrameCap);
        s.RenderScale = r.Number("display", "renderScale", s.RenderScale);
        s.FrameOverlay = r.Flag("play", "frameOverlay", s.FrameOverlay);
        s.CrosshairStyle = r.Choice("play", "crosshair", s.CrosshairStyle);
        s.CrosshairSize = r.Number("play", "crosshairSize", s.CrosshairSize);
        s.CrosshairColour = r.Colour("play", "crosshairColour", s.CrosshairColour);
        s.HitMarker = r.Flag("play", "hitMarker", s.HitMarker);
        s.Captions = r.Flag("play", "captions", s.Captions);
        s.ViewBob = r.Flag("play", "viewBob", s.ViewBob);
        s.CameraShake = r.Flag("play", "cameraShake", s.CameraShake);
        s.Difficulty = r.Choice("play", "difficulty", s.Difficulty);
        // Out-of-range numbers are corrected without being named in wrong: a fieldOfView of 200
        // becomes 120 and the file is not set aside for it.
        s.Clamp();

        var read = new Dictionary<ControlAction, InputBinding>();
        if (r.Group("controls")?["bindings"] is JsonObject keys)
        {
            foreach (var action in ActionBindings.Actions)
            {
                // A JSON null comes back as a C# null, so it is treated like a missing key: the
                // action is left out of read and not reported.
                if (keys[action.ToString()] is not { } node)
                {
                    continue;
                }

                if (node.GetValueKind() == JsonValueKind.String && InputBinding.TryParse(node.GetValue<string>(), out var binding))
                {
                    read[action] = binding;
                }
                else
                {
                    wrong.Add("controls.bindings." + action);
                }
            }
        }

        var refused = new List<string>();
        // Runs even when the file has no bindings group, with an empty dictionary. Bindings it
        // turns down are reported under the same "controls.bindings." path as those that did not
        // parse.
        bindings.Load(read, refused);
        wrong.AddRange(refused.Select(a => "controls.bindings." + a));
        return true;
    }

    // A number, or the words for the display's rate and for none, which read better in the file than -1 and 0.
    private static JsonNode FrameCapNode(int cap) => cap switch
    {
        PlayerSettings.FrameCapDisplay => JsonValue.Create(DisplayRate),
        0 => JsonValue.Create(Unlimited),
        _ => JsonValue.Create(cap),
    };

    public const string DisplayRate = "display";
    public const string Unlimited = "unlimited";

    /// <summary>
    /// Channels are held to 0 to 1 and rounded to a byte each: red 1, green 0.5 and blue 0 give
    /// "#FF8000", as 127.5 rounds to 128.
    /// </summary>
    public static string ToHex(Color c) => string.Create(
        CultureInfo.InvariantCulture,
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    /// <summary>
    /// Takes exactly "#" and six hex digits in either case; the length test comes first, so an
    /// empty text never reaches text[0]. "#FF8000" gives 1, 128/255 and 0, which ToHex turns back
    /// into the same text.
    /// </summary>
    public static bool TryParseHex(string text, out Color colour)
    {
        colour = default;
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        colour = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private sealed class Reader(JsonObject root, List<string> wrong)
    {
        /// <summary>
        /// A group that is missing or is not an object gives null, so its settings all keep their
        /// fallbacks and nothing is added to wrong.
        /// </summary>
        public JsonObject? Group(string group) => root[group] as JsonObject;

        public float Number(string group, string key, float fallback)
        {
            var n = Value(group, key, JsonValueKind.Number);
            // A literal such as 1e999 can read as infinity and is refused by IsFinite. One that
            // fits a double but not a float, such as 1e300, becomes infinite in the cast and is
            // brought to the upper bound by Clamp.
            return n is null ? fallback : n.AsValue().TryGetValue(out double d) && double.IsFinite(d) ? (float)d : Wrong(group, key, fallback);
        }

        public int Whole(string group, string key, int fallback)
        {
            var n = Value(group, key, JsonValueKind.Number);
            // A fraction such as 1280.5, or a number beyond the int range, is not rounded or cut
            // but counted as wrong.
            return n is null ? fallback : n.AsValue().TryGetValue(out int i) ? i : Wrong(group, key, fallback);
        }

        /// <summary>
        /// "display", "unlimited" or a number. A 0 comes from files written when no cap was the default and
        /// every save wrote it, so it reads as the display's rate; a player who wants none says "unlimited".
        /// </summary>
        public int FrameCap(string group, string key, int fallback)
        {
            // Looked up directly because two kinds are valid here, while Value accepts just one; a
            // number is then passed on to Whole, which does the reporting for other kinds.
            var node = Group(group)?[key];
            if (node is null)
            {
                return fallback;
            }

            if (node.GetValueKind() == JsonValueKind.String)
            {
                var text = node.GetValue<string>();
                return string.Equals(text, DisplayRate, StringComparison.OrdinalIgnoreCase) ? PlayerSettings.FrameCapDisplay
                    : string.Equals(text, Unlimited, StringComparison.OrdinalIgnoreCase) ? 0
                    : Wrong(group, key, fallback);
            }

            var cap = Whole(group, key, fallback);
            return cap == 0 ? PlayerSettings.FrameCapDisplay : cap;
        }

        /// <summary>
        /// JSON has separate kinds for true and false, so the single-kind check in Value does not
        /// fit. The string "true" counts as wrong.
        /// </summary>
        public bool Flag(string group, string key, bool fallback)
        {
            var node = Group(group)?[key];
            if (node is null)
            {
                return fallback;
            }

            var kind = node.GetValueKind();
            return kind is JsonValueKind.True or JsonValueKind.False ? kind == JsonValueKind.True : Wrong(group, key, fallback);
        }

        /// <summary>
        /// Case does not matter, so "cross" reads as Cross. IsDefined turns away text such as "-1",
        /// which parses but matches no member, and an empty string fails TryParse before text[0] is
        /// read.
        /// </summary>
        public T Choice<T>(string group, string key, T fallback)
            where T : struct, Enum
        {
            var text = Value(group, key, JsonValueKind.String)?.GetValue<string>();
            if (text is null)
            {
                return fallback;
            }

            // Names only: a number would read as any value of the enum.
            return Enum.TryParse<T>(text, ignoreCase: true, out var e) && Enum.IsDefined(e) && !char.IsAsciiDigit(text[0]) ? e : Wrong(group, key, fallback);
        }

        public Color Colour(string group, string key, Color fallback)
        {
            var text = Value(group, key, JsonValueKind.String)?.GetValue<string>();
            return text is null ? fallback : TryParseHex(text, out var c) ? c : Wrong(group, key, fallback);
        }

        // A node of the wrong kind counts as wrong too; a missing one keeps its default quietly.
        private JsonNode? Value(string group, string key, JsonValueKind kind)
        {
            var node = Group(group)?[key];
            if (node is not null && node.GetValueKind() != kind)
            {
                // Reported here and returned as null, so the caller falls back as for a missing
                // key and the path is not listed twice.
                wrong.Add(group + "." + key);
                return null;
            }

            return node;
        }

        /// <summary>
        /// Hands the fallback back so that reporting and returning fit in one conditional
        /// expression.
        /// </summary>
        private T Wrong<T>(string group, string key, T fallback)
        {
            wrong.Add(group + "." + key);
            return fallback;
        }
    }
}
