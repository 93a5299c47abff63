# Sourced by ./run, ./test and ./bench: makes sure that the system libraries, fonts and tools they need are there.

RUN_PACKAGES=(libx11-6 libxext6 libgl1 libglx-mesa0 libgl1-mesa-dri libfontconfig1 fonts-dejavu-core fonts-wqy-microhei libmpg123-0)
# The encoders make real sound files in tests, and mpg123 hears them as a reference. qemu-user and the cross C libraries run
# a player built for ARM64, as phones have, on this machine.
TEST_PACKAGES=("${RUN_PACKAGES[@]}" xvfb xauth xdotool iproute2 lame sox mpg123
    qemu-user libc6-arm64-cross libstdc++6-arm64-cross libgcc-s1-arm64-cross)

# Installs those of the given Debian packages that are missing, or prints the line that does and fails.
require_packages() {
    command -v dpkg-query >/dev/null || return 0

    local package missing=() as_root=()
    for package in "$@"; do
        dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    if [ "$(id -u)" -ne 0 ]; then
        if ! command -v sudo >/dev/null; then
            echo "Some system packages are missing, and there is no sudo. Install them as root with:" >&2
            echo "  apt-get update && apt-get install -y ${missing[*]}" >&2
            return 1
        fi
        if ! sudo -n true 2>/dev/null; then
            echo "Some system packages are missing. Install them with:" >&2
            echo "  sudo apt-get update && sudo apt-get install -y ${missing[*]}" >&2
            return 1
        fi
        as_root=(sudo)
    fi

    echo "Installing ${missing[*]}"
    local output status=0
    output=$({
        "${as_root[@]}" apt-get update -qq &&
            "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    } 2>&1) || status=$?
    [ $status -ne 0 ] || return 0

    # What apt said is the reason; without it the failure could not be told from any other.
    echo "Installing the system packages failed (exit code $status):" >&2
    printf '%s\n' "$output" | sed 's/^/  /' >&2
    echo "Mend the cause, or install them yourself with:" >&2
    local sudo=${as_root[*]:+sudo }
    echo "  ${sudo}apt-get update && ${sudo}apt-get install -y ${missing[*]}" >&2
    return 1
}
