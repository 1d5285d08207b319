using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Core;

/// <summary>
/// Console lines tagged "[category] ". Information lines go out at warning level; error lines at error
/// level unless the stored setting "LOG" + category name (1 when missing) says otherwise, so a device can
/// silence one noisy category. Nothing is written while the console as a whole is off.
/// </summary>
public static class Log
{
    public enum Category
    {
        Default = 0,
        JSON = 1,
        JSONCommand = 2,
        JSONObject = 3,
        Http = 4,
        HttpResponse = 5,
        Loading = 6,
        Dialog = 7,
    }

    /// <summary>The stored-settings key of a category's switch, for example "LOGLoading".</summary>
    public static string SettingKey(Category category) => "LOG" + EnumHelper.FastToString(category);

    public static void i(Category category, object? message) => i(EnumHelper.FastToString(category), message);

    /// <summary>An information line whose category is any object's text (empty when missing).</summary>
    public static void i(object? category, object? message) =>
        EngineLog.Warning(Line(Text(category), message));

    public static void i(object? message) => i(Category.Default, message);

    public static void e(Category category, object? message)
    {
        if (StoredSettings.GetInt(SettingKey(category), 1) == 1)
            EngineLog.Error(Line(EnumHelper.FastToString(category), message));
    }

    public static void e(object? message) => e(Category.Default, message);

    private static string Line(string category, object? message) => "[" + category + "] " + Text(message);

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
