#!/usr/bin/env bash
# Records the public surface of this work tree as the landed one, in api/baseline, for each assembly that modules are built
# against and whose surface has grown. It records additions only: it refuses, and records nothing, if the build finds a
# break against the surface recorded so far, or if the tests of that surface fail.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/build-server.sh

staged=artifacts/surface
rm -rf "$staged"

# The build compares each assembly with its landed surface, fails on a break, and stages the reference assembly of each one
# that has something new.
run_build build -c Release --verbosity quiet -p:RecordingPublicSurface=true
end_build_server
# What the comparison does not see: members that an interface now asks of its implementations, classes made abstract.
dotnet test tests/EndToEnd -c Release --no-build --tl:off --filter "FullyQualifiedName~LandedSurfaceTests"

shopt -s nullglob
recorded=("$staged"/*.dll)
if [ ${#recorded[@]} -eq 0 ]; then
    echo "Nothing new to record: the surface is the landed one."
    exit 0
fi
for assembly in "${recorded[@]}"; do
    cp "$assembly" api/baseline/
    echo "Recorded the surface of ${assembly##*/} in api/baseline."
done
