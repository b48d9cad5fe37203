/*
 * Declares each table of the SQLite file once, as a name, a key length and column definitions, and
 * groups the tables in two lists. Static initializers run from top to bottom, so the shared
 * columns must stay above the tables that use them, and both lists below all the tables, or they
 * would pick up nulls. A new table has to be entered in the lists by hand: in All, and in
 * OfCharacter too when its rows belong to one character.
 */
namespace Quellmark.Game;

/// <summary>The tables of the local database. There are no migrations: a table that exists keeps its columns.</summary>
public static class Schema
{
    const string Character = "character TEXT";
    /// <summary>
    /// SQLite has no date type, so a time is kept as text and has to be parsed before it is
    /// compared.
    /// </summary>
    const string Time = "IptTime TEXT";

    /// <summary>
    /// bLock is a number because SQLite has no boolean; Row.Bool takes any nonzero value as true.
    /// ranOption holds the text of RandomOptionText, which rounds the strength to two decimals:
    /// 7.504 is stored as "7.50@" and comes back as 7.5.
    /// </summary>
    static readonly string[] slotColumns =
    [
        Character, "slot INTEGER", "name TEXT", "enchantStat INTEGER", "enchantEnd INTEGER", "optionBonus INTEGER",
        "optionValue REAL", "amount INTEGER", "bLock INTEGER", "ranOption TEXT",
    ];

    public static readonly Table DatabaseLog = new("database_log", keyLength: 1, "version INTEGER");

    /// <summary>
    /// NOCASE makes "Bob" and "bob" the same name here, for ASCII letters only. The character
    /// columns of the other tables lack it and compare exactly, so their rows need the name in the
    /// same case.
    /// </summary>
    public static readonly Table Characters = new("characters", keyLength: 1,
        "name TEXT COLLATE NOCASE", "class INTEGER", "x REAL", "y REAL", "level INTEGER", "health INTEGER",
        "mana INTEGER", "experience INTEGER", "gold INTEGER", "coins INTEGER", "faceIndex INTEGER",
        "clothesAddCount INTEGER");

    public static readonly Table Inventory = new("character_inventory", keyLength: 2, slotColumns);
    public static readonly Table Equipment = new("character_equipment", keyLength: 2, slotColumns);
    public static readonly Table Avatar = new("character_avatar", keyLength: 2, slotColumns);

    /// <summary>The columns of the other item tables, but with the amount further forward.</summary>
    public static readonly Table Warehouse = new("zor_warehouse_items", keyLength: 2,
        Character, "slot INTEGER", "name TEXT", "amount INTEGER", "enchantStat INTEGER", "enchantEnd INTEGER",
        "optionBonus INTEGER", "optionValue REAL", "bLock INTEGER", "ranOption TEXT");

    public static readonly Table Skills = new("character_skills", keyLength: 2,
        Character, "name TEXT", "level INTEGER", "tier INTEGER");

    public static readonly Table Quests = new("character_quests", keyLength: 2,
        Character, "name TEXT", "progress INTEGER", "goalValue INTEGER");

    public static readonly Table DailyQuests = new("character_daily_quests", keyLength: 2,
        Character, "name TEXT", "field0 INTEGER", "completed INTEGER", "WeekNo INTEGER");

    public static readonly Table MainQuests = new("character_main_quests", keyLength: 2,
        Character, "questType INTEGER", "hashKey INTEGER", "progress INTEGER", "completed INTEGER");

    /// <summary>
    /// INDEX is an SQLite keyword, so statements must quote this column's name.
    /// </summary>
    public static readonly Table DailyContent = new("daily_content", keyLength: 3,
        Character, "Type INTEGER", "Index INTEGER", "DayNo INTEGER", "Count INTEGER");

    public static readonly Table AttendContent = new("attend_content", keyLength: 2,
        Character, "Index INTEGER", "DayNo INTEGER", "Count INTEGER");

    public static readonly Table ContentResource = new("content_resource", keyLength: 2,
        Character, "Index INTEGER", "Amount INTEGER");

    public static readonly Table QuickSlots = new("quick_slot", keyLength: 3,
        Character, "Type INTEGER", "SlotIndex INTEGER", "Value INTEGER");

    public static readonly Table Clothes = new("character_clothes", keyLength: 2,
        Character, "slot INTEGER", "itemHashKey INTEGER", "colorValue INTEGER", "isAttach INTEGER");

    /// <summary>
    /// Type alone is the key, so DayNo is a value in the type's row and does not tell rows apart.
    /// </summary>
    public static readonly Table AccountContent = new("account_content", keyLength: 1,
        "Type INTEGER", "DayNo INTEGER", "Count INTEGER");

    public static readonly Table AccountCertify = new("account_certify", keyLength: 1, "google_id TEXT");
    /// <summary>
    /// A key length of 0 leaves no column to look a row up by.
    /// </summary>
    public static readonly Table CloudLoadTime = new("cloud_loadTime", keyLength: 0, Time);
    public static readonly Table TimeReward = new("account_time_reward", keyLength: 0, Time);
    public static readonly Table BuffTime = new("account_buff_time", keyLength: 0, Time);

    /// <summary>In order of creation.</summary>
    public static readonly Table[] All =
    [
        DatabaseLog, Characters, Inventory, Warehouse, Equipment, Avatar, Skills, Quests, DailyQuests, AccountContent,
        DailyContent, AccountCertify, CloudLoadTime, TimeReward, AttendContent, BuffTime, ContentResource, QuickSlots,
        Clothes, MainQuests,
    ];

    /// <summary>Every table that has rows of a single character, keyed by its name.</summary>
    public static readonly Table[] OfCharacter =
    [
        QuickSlots, Inventory, Equipment, Avatar, Skills, Quests, MainQuests, DailyQuests, Warehouse, DailyContent,
        AttendContent, ContentResource, Clothes, Characters,
    ];
}
