/*
 * Feeds a room list with gaps through RoomData.Tidy and checks what is dropped and what is filled
 * in.
 */
using VelorinMatch.Room;

namespace VelorinMatch.Tests.Script.Room;

public sealed class RoomDataTests
{
    [Fact]
    public void WhatADesignerLeftOutOfARoomIsFilledInAndEmptyEntriesAreDropped()
    {
        var data = DataAsset.FromJson<DataRoomsSO>("""
            { "_RoomList": [
                null,
                { "roomId": 0, "itemRoom": [ { "idItem": 1 }, null, { "idItem": 1 }, { "idItem": 2 } ] },
                { "roomId": 1 }
            ] }
            """);
        RoomData.Tidy(data);
        Assert.Equal(2, data.RoomList.Count);
        var first = data.RoomList[0];
        Assert.Equal([1, 2], first.itemRoom.Select(p => p.idItem));
        // No batches were given, so the two surviving pieces form one batch of two; the null and
        // the repeated id 1 are not counted.
        Assert.Equal([2], first.randomShowItem);
        Assert.NotNull(first.allRewards);
        Assert.Empty(data.RoomList[1].itemRoom);
        Assert.Empty(data.RoomList[1].randomShowItem);
    }
}
