#!/bin/sh
# After a change of play made on purpose (soldiers, weapons, the player, physics, spawns): re-records the shipped
# demo with the bot and pins the determinism test's new world hash. Say in the commit why play changed.
set -e
cd "$(dirname "$0")/.."
# Recorded by the Release build, the build players run, so their copy plays it without a warning.
# The bot plays map 1 at progress level 10 (twelve soldiers) with seed 5, as the shipped demo was first made.
dotnet run -c Release --project tests/Commando.Proof -- record demos/commando.cmdreplay 5 0 1 240 10
COMMANDO_REPIN=1 dotnet test tests/Commando.Game.Tests --filter "FullyQualifiedName~Replays.DeterminismTests"
echo "pinned: $(cat tests/Commando.Game.Tests/Replays/pinned-world-hash.txt)"
