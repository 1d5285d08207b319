using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Data;

/// <summary>
/// The texts of the localisation table "Langs" in the current language, looked up by key. Only the
/// current language's column is held; switching the language reloads the table. The table is the
/// downloaded "Assets/Table/Langs.txt" when it exists, else the text built into the game.
/// </summary>
public static partial class LangPack
{
    /// <summary>The languages; their names are the column names of the table.</summary>
    public enum LangType
    {
        KOR = 0,
        ENG = 1,
        CHI_S = 2,
        CHI_T = 3,
        JPN = 4,
        SPA = 5,
        FRE = 6,
        GER = 7,
        OutOfIndex = 8,
    }

    /// <summary>Short language codes; kept for the table format's sake, nothing reads them.</summary>
    public enum LangCode
    {
        ko = 0,
        en = 1,
        ch_s = 2,
        ch_t = 3,
        jp = 4,
        sp = 5,
        re = 6,
        ge = 7,
        OutOfIndex = 8,
    }

    public const string TableName = "Langs";

    /// <summary>The stored setting that holds the language number.</summary>
    public const string LangTypeKey = "LangType";

    public const string KeyColumn = "Key";

    public const string NotReadableMessage = "File not found or not readable";

    private static readonly Dictionary<string, string> mDictionary = [];
    private static string[]? _Header;
    private static int _keyColumn = -1;
    private static int _languageColumn = -1;
    private static readonly HashSet<LangType> s_tableLanguages = [];
    private static bool isLoadTable;

    /// <summary>The language whose built-in texts the dictionary holds while no download has been read; null when it holds none.</summary>
    private static LangType? _builtInLanguage;
    private static string mLanguage = string.Empty;

    /// <summary>Raised after the language has changed and its texts are loaded; the screens refresh their labels on it.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The stored language (the first, Korean, when none is stored).</summary>
    public static LangType langType => (LangType)StoredSettings.GetInt(LangTypeKey, 0);

    public static LangType langCode => langType;

    /// <summary>The name of the language whose texts are loaded.</summary>
    public static string Language => mLanguage;

    /// <summary>Whether the downloaded table has been read.</summary>
    public static bool IsLoadTable => isLoadTable;

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, or the key itself when the table has
    /// none. Until the downloaded table has been read, the first lookup in a language loads the table
    /// (the built-in text while there is no download); the start-up's table load reads the download.
    /// </summary>
    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!isLoadTable && _builtInLanguage != langType)
            LoadTable(false);
        return mDictionary.TryGetValue(key, out var text) ? Util.GetUTF16Encoding(text)! : key;
    }

    public static bool ContainsKey(string key) => mDictionary.ContainsKey(key);

    /// <summary>Reloads the table: the built-in text when <paramref name="isLocal"/>, else the downloaded file.</summary>
    public static void LoadTable(bool isLocal)
    {
        mLanguage = EnumHelper.FastToString(langType);
        if (isLocal)
            LoadLocalTable(TableName);
        else
            LoadTable(TableName);
    }

    /// <summary>Reloads from the downloaded file (the built-in text while there is none).</summary>
    public static void LoadTable(string fileName)
    {
        mDictionary.Clear();
        _builtInLanguage = null;
        isLoadTable = LoadStaticFiles(fileName, false);
        _Header = null;
    }

    /// <summary>
    /// Reloads from the built-in text. On the first run, with no language stored yet, the language is
    /// chosen from the device's and switched to; a device language the table has no column for stores
    /// the fallback language instead, so a later table with that column does not change it unasked.
    /// </summary>
    public static void LoadLocalTable(string fileName)
    {
        mDictionary.Clear();
        LoadLocalData(fileName);
        _Header = null;
        _builtInLanguage = langType;
        if (StoredSettings.HasKey(LangTypeKey))
            mLanguage = EnumHelper.FastToString(langType);
        else
            ChangeLangType(TableLanguageOr(LangTypeOfCulture(CultureInfo.CurrentUICulture)));
    }

    /// <summary>
    /// Reads the downloaded plain-text table of that name; true when the file exists. Without the file
    /// the built-in text is read instead and the result is false. The table is never encrypted.
    /// </summary>
    public static bool LoadStaticFiles(string tableName, bool useEncrypt)
    {
        var path = TableFileReader.GetPath(tableName);
        if (!File.Exists(path))
        {
            LoadTable(true);
            return false;
        }
        ReadText(File.ReadAllText(path, Encoding.UTF8));
        return true;
    }

    /// <summary>Reads the built-in text of that name; a missing one is logged and leaves the table empty.</summary>
    public static void LoadLocalData(string name)
    {
        var text = BuiltInResources.Read(name);
        if (text is null)
            EngineLog.Error(NotReadableMessage);
        else
            ReadText(text);
    }

    /// <summary>Reads the file of that name under the temporary cache folder's "Assets", else the built-in text.</summary>
    public static void LoadFile(string name)
    {
        var path = Path.Combine(AppFolders.TemporaryCachePath, "Assets", name);
        if (File.Exists(path))
            ReadText(File.ReadAllText(path, Encoding.UTF8));
        else
            LoadLocalData(name);
    }

    /// <summary>
    /// Reads one line's cells: line 0 is the header, every later line whose key cell is filled is a row.
    /// False when the header is not the table's, which stops the reading.
    /// </summary>
    public static bool ParseData(string[] inputData, int lineCount)
    {
        ArgumentNullException.ThrowIfNull(inputData);
        if (lineCount == 0)
            return ReadHeader(inputData);
        if (inputData.Length > 0 && VarifyKey(inputData[0]))
            Parse(inputData);
        return true;
    }

    /// <summary>Keeps the current language's text of one row; the first row of a key wins.</summary>
    public static void Parse(string[] inputData)
    {
        ArgumentNullException.ThrowIfNull(inputData);
        if (_Header is null || inputData.Length < _Header.Length || _languageColumn < 0)
            return;
        var text = inputData[_languageColumn].Replace("\\n", "\n", StringComparison.Ordinal);
        mDictionary.TryAdd(inputData[_keyColumn], text);
    }

    public static bool VarifyKey(string keyValue) => !string.IsNullOrEmpty(keyValue);

    /// <summary>Stores the language, reloads the table in it and tells the screens.</summary>
    public static void ChangeLangType(LangType type)
    {
        StoredSettings.SetInt(LangTypeKey, (int)type);
        StoredSettings.Save();
        LoadTable(false);
        LanguageChanged?.Invoke();
        BroadcastChangeLang();
    }

    /// <summary>
    /// Flips the stored language between Korean and English, reloads and tells the screens, then lets go of the
    /// text atlases of every other language, which nothing shows any more.
    /// </summary>
    public static void ChangeLangType()
    {
        ChangeLangType(StoredSettings.GetInt(LangTypeKey, 0) == 0 ? LangType.ENG : LangType.KOR);
        var current = langType;
        foreach (var pattern in atlasName)
        {
            foreach (var other in Enum.GetValues<LangType>())
            {
                if (other == current || other == LangType.OutOfIndex)
                    continue;
                var path = string.Format(CultureInfo.InvariantCulture, pattern, EnumHelper.FastToString(other));
                Util.UnloadTexture(path, path);
            }
        }
    }

    /// <summary>The language of a language name the server sends; Korean for any other text.</summary>
    public static LangType ConvertToLangType(string? str) => str switch
    {
        "KOREAN" => LangType.KOR,
        "ENGLISH" => LangType.ENG,
        "CHINESE" => LangType.CHI_S,
        "CHINESE_T" => LangType.CHI_T,
        "JAPANESE" => LangType.JPN,
        "SPANISH" => LangType.SPA,
        "FRE" => LangType.FRE,
        "GER" => LangType.GER,
        _ => LangType.KOR,
    };

    /// <summary>The language a device set to <paramref name="culture"/> starts in: Chinese, Japanese, Korean, else English.</summary>
    public static LangType LangTypeOfCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            "zh" => IsTraditionalChinese(culture) ? LangType.CHI_T : LangType.CHI_S,
            "ja" => LangType.JPN,
            "ko" => LangType.KOR,
            _ => LangType.ENG,
        };
    }

    /// <summary>The language whose texts stand in for a language the table has no column for.</summary>
    public const LangType FallbackLanguage = LangType.ENG;

    /// <summary>The languages the last read table has a column for.</summary>
    public static IReadOnlySet<LangType> TableLanguages => s_tableLanguages;

    /// <summary><paramref name="wanted"/> when the last read table has its column, else <see cref="FallbackLanguage"/>.</summary>
    public static LangType TableLanguageOr(LangType wanted) => s_tableLanguages.Contains(wanted) ? wanted : FallbackLanguage;

    /// <summary>Clears the loaded texts and the read flag (tests and a full restart).</summary>
    internal static void Reset()
    {
        mDictionary.Clear();
        _Header = null;
        s_tableLanguages.Clear();
        isLoadTable = false;
        _builtInLanguage = null;
        mLanguage = string.Empty;
        LanguageChanged = null;
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO")
                return true;
        }
        return false;
    }

    private static void ReadText(string text)
    {
        var lineCount = 0;
        foreach (var line in text.Split('\n'))
        {
            if (!ParseData(line.TrimEnd('\r').Split('\t'), lineCount))
                break;
            lineCount++;
        }
    }

    /// <summary>Takes the header: "Key" and language names (any letter case); anything else is an error of the table.</summary>
    private static bool ReadHeader(string[] cells)
    {
        _Header = cells;
        _keyColumn = -1;
        _languageColumn = -1;
        s_tableLanguages.Clear();
        var current = langType;
        var fallbackColumn = -1;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == KeyColumn)
            {
                _keyColumn = i;
                continue;
            }
            if (LanguageOfColumn(cells[i]) is not LangType column)
            {
                EngineLog.Error("The table " + TableName + " has the column '" + cells[i] + "', which is neither " + KeyColumn + " nor a language.");
                return false;
            }
            s_tableLanguages.Add(column);
            if (column == current)
                _languageColumn = i;
            if (column == FallbackLanguage)
                fallbackColumn = i;
        }
        // A language without a column of its own reads the fallback's texts rather than showing raw keys.
        if (_languageColumn < 0)
            _languageColumn = fallbackColumn;
        if (_keyColumn >= 0)
            return true;
        EngineLog.Error("The table " + TableName + " has no " + KeyColumn + " column.");
        return false;
    }

    private static LangType? LanguageOfColumn(string cell)
    {
        foreach (var lang in Enum.GetValues<LangType>())
        {
            if (lang != LangType.OutOfIndex && string.Equals(EnumHelper.FastToString(lang), cell, StringComparison.OrdinalIgnoreCase))
                return lang;
        }
        return null;
    }
}
