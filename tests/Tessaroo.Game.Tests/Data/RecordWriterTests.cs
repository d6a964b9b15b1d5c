using System.Text;
using Tessaroo.Game.Data;

namespace Tessaroo.Game.Tests.Data;

/// <summary>The records written into the kept buffer are the very text the records have always been stored as.</summary>
public sealed class RecordWriterTests
{
    private static GameData Played()
    {
        var record = new GameData { level = 17, exp = 1234, isKeepLocked = false, bestScore10x10 = 98765, gainedFishCount = 9 };
        record.itemData!.rotaionItemCount = 4;
        record.dailyLevelNumber.AddRange(["3-7", "일일 \"퍼즐\" <1>"]);
        record.dailyModeData.AddRange([1, 0, 2]);
        return record;
    }

    [Fact]
    public void Each_record_is_written_as_the_text_it_is_stored_as_and_the_buffer_serves_the_next()
    {
        var writer = new RecordWriter();
        var daily = new DailyData { weekendStartDay = 20000, weekendGet = 3 };
        // One after another through the same buffer: a longer record and then a shorter one.
        Assert.Equal(RecordJson.Write(Played()), Encoding.UTF8.GetString(writer.Write(Played())));
        Assert.Equal(RecordJson.Write(daily), Encoding.UTF8.GetString(writer.Write(daily)));
        Assert.Equal(RecordJson.Write(new GameData()), Encoding.UTF8.GetString(writer.Write(new GameData())));
    }

    [Fact]
    public void A_saved_progress_record_reads_back_as_it_was()
    {
        var cipher = new EncDec("key of the test");
        var writer = new RecordWriter();
        var text = cipher.Encrypt(writer.Write(Played()));

        Assert.Equal(cipher.Encrypt(RecordJson.Write(Played())), text);
        var back = RecordJson.Read<GameData>(cipher.Decrypt(text))!;
        Assert.Equal(17, back.level);
        Assert.Equal(["3-7", "일일 \"퍼즐\" <1>"], back.dailyLevelNumber);
        Assert.Equal(4, back.itemData!.rotaionItemCount);
    }
}
